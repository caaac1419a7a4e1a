namespace Bumbleroad.Fx;

/// <summary>Sizes its camera so one world unit is <see cref="pixelsToUnits"/> screen pixels.</summary>
public class UPixelPerfectCamera : Behaviour
{
    public float pixelsToUnits = 100f;

    protected override void Awake()
    {
        var cam = GetComponent<Camera>();
        if (cam && pixelsToUnits > 0f) cam.orthographicSize = Screen.height / pixelsToUnits * 0.5f;
    }
}
