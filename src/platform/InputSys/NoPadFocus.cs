namespace Bumbleroad.Platform;

/// <summary>
/// Keeps the gamepad's menu focus off the controls under this object while it is enabled: the
/// race's pedals and jump button are driven by the pad's own buttons, not pressed through the focus.
/// </summary>
public sealed class NoPadFocus : Behaviour
{
    /// <summary>Whether an enabled marker sits on the object or one of its parents.</summary>
    public static bool Covers(GameObject go)
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            var m = t.gameObject.GetComponent<NoPadFocus>();
            if (m && m.enabled) return true;
        }
        return false;
    }
}
