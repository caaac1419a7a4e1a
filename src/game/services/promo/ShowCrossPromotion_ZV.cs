/*
 * Makes the newest promotion holder reachable through the run's shared state, from Awake until its
 * destruction.
 */
namespace Bumbleroad.Services;

/// <summary>Holds a screen's promotion object, hidden until something shows it.</summary>
public class ShowCrossPromotion_ZV : Behaviour
{
    public static ShowCrossPromotion_ZV instance { get => ServicesRun.Now.showPromotion; set => ServicesRun.Now.showPromotion = value; }
    public GameObject promo;

    protected override void Awake()
    {
        instance = this;
        if (promo) promo.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A later holder may have taken the place already, and must keep it.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
