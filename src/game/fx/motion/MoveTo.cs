namespace Bumbleroad.Fx;

/// <summary>A move that scenes and animation events start with all its settings at once.</summary>
public class MoveTo : Behaviour
{
    public void Moveto(GameObject target, float X, float Y, float time, float delaytime, Ease easingEffect, string oncompltefunction, GameObject obj)
    {
        if (!target) return;
        var t = Tweener.Move(target, FxSpace.Point(target, new Vector2(X, Y), target.transform.position.Z), time)
            .SetDelay(delaytime).SetEase(easingEffect);
        if (!string.IsNullOrEmpty(oncompltefunction)) t.OnComplete(oncompltefunction, obj);
    }
}
