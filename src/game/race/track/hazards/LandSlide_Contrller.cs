namespace Bumbleroad.Race;

/// <summary>A landslide: when its motion starts it shakes the phone three times, a second apart.</summary>
public class LandSlide_Contrller : Behaviour
{
    public int TempCount;

    public IEnumerator LoadEarthSign()
    {
        if (TempCount > 2) yield break;
        Device.Vibrate();
        TempCount++;
        yield return new WaitForSeconds(1f);
        StartCoroutine(LoadEarthSign());
    }
}
