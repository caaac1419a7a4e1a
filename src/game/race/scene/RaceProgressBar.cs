namespace Bumbleroad.Race;

/// <summary>
/// The three racers' markers riding along the HUD's distance bar: each sits at its car's share of
/// the way to the finish, the player's drawn last (on top).
/// </summary>
public class RaceProgressBar : Behaviour
{
    public GameManager gameManager;
    /// <summary>The bar's track; the markers move along its width.</summary>
    public RectTransform track;
    public RectTransform playerMarker, ai1Marker, ai2Marker;

    protected override void LateUpdate()
    {
        if (!gameManager || !track) return;
        float target = Math.Max(1, gameManager.targetDistance);
        float width = track.rect.width;
        var race = MultiPlayer_Controller.instance;
        Place(playerMarker, race ? race.playerCar : null, target, width);
        Place(ai1Marker, race ? race.enemy1 : null, target, width);
        Place(ai2Marker, race ? race.enemy2 : null, target, width);
    }

    static void Place(RectTransform marker, CarController car, float target, float width)
    {
        if (!marker) return;
        bool shown = car;
        if (marker.gameObject.activeSelf != shown) marker.gameObject.SetActive(shown);
        if (!shown) return;
        float share = Mathf.Clamp01(car.transform.position.X / target);
        var p = marker.anchoredPosition;
        float x = share * width;
        if (MathF.Abs(p.X - x) > 0.01f) marker.anchoredPosition = new Vector2(x, p.Y);
    }
}
