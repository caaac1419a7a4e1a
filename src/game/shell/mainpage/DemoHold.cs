namespace Bumbleroad.Shell;

/// <summary>
/// Holds the demo car while a panel of the main page is open, so the page does not start over
/// under a grown-up reading it; the car drives on at its old top speed when the panel closes.
/// </summary>
public class DemoHold : Behaviour
{
    public Main_Page page;

    bool _holding;
    float _topSpeed;

    protected override void Update()
    {
        var car = StartPoint1.instance ? StartPoint1.instance.playerCar : null;
        if (!page || !car) return;
        bool open = Shown(page.privacy_policy) || Shown(page.Rate_us) || Shown(page.Exit) || Shown(page.Settings);
        if (open == _holding) return;
        _holding = open;
        if (open) { _topSpeed = car.maxSpeed; car.maxSpeed = 0f; }
        else car.maxSpeed = _topSpeed;
    }

    static bool Shown(GameObject go) => go && go.activeSelf;
}
