namespace Bumbleroad.Claw;

/// <summary>A coin button that works only while the balance is above its price, and so looks greyed (<see cref="ButtonLook"/>) when it is not.</summary>
public class Affordable : Behaviour
{
    public int price;

    PressButton _press;

    protected override void Awake() => _press = GetComponent<PressButton>();

    protected override void Update()
    {
        if (_press) _press.enabled = Coins.Balance > price;
    }
}
