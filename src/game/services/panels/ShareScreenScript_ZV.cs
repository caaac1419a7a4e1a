namespace Bumbleroad.Services;

/// <summary>A share button: after the grown-ups' gate, the screen is captured and shared.</summary>
public class ShareScreenScript_ZV : Behaviour
{
    public void ShareScreenShot()
    {
        ParentalGate.Ask(() => { if (GeneralScript._instance) GeneralScript._instance.TakeScreenShot(null, null); });
    }
}
