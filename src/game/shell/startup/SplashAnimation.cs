using Bumbleroad.Fx;

namespace Bumbleroad.Shell;

/// <summary>
/// Puts the maker's logo together, step after step: each step starts the next from the end of
/// its first tween. The arrows bounce in, the roof strokes jump up and slide into place and draw
/// themselves, the posts stretch, the face drops in (started twice; the second, identical start
/// is ignored), the open eye starts looking about, the two words grow and the name pulses.
/// </summary>
public class SplashAnimation : Behaviour
{
    public const string PinkArrow = "Pink-Arrow", BlueArrow = "Blue-Arrow",
        PinkAngular = "Pink-Angular-Line", BlueAngular = "Blue-Angular-Line",
        PinkStraight = "Pink-Straight-Line", BlueStraight = "Blue-Straight-Line",
        OpenEye = "Open-Eye", NameParent = "NameParent";

    public GameObject FacialParent;
    /// <summary>Names of the two logo-word objects.</summary>
    public string FirstWordName = "Word-Happy", SecondWordName = "Word-Cars";

    /// <summary>How many times step 8 ran (once, thanks to the identical-tween rule), and when it last did.</summary>
    [NotCopied] public int faceLandings;
    [NotCopied] public float faceLandedAt = -1f;

    protected override void Awake()
    {
        // Step 1
        Move(PinkArrow, new Vector2(-1.55f, 0.01f), 2f, Ease.InOutBounce, nameof(Step2));
        Move(BlueArrow, new Vector2(1.549f, -0.016f), 2f, Ease.InOutBounce, null);
    }

    public void Step2()
    {
        ShowPicture(PinkAngular);
        ShowPicture(BlueAngular);
        Move(PinkAngular, new Vector2(-1.73f, 0.57f), 0.2f, Ease.Linear, nameof(Step3));
        Move(BlueAngular, new Vector2(1.7f, 0.5f), 0.2f, Ease.Linear, null);
    }

    public void Step3()
    {
        Move(PinkAngular, new Vector2(-1.2f, 0f), 0.5f, Ease.Linear, nameof(Step4));
        Move(BlueAngular, new Vector2(1.2f, 0f), 0.5f, Ease.Linear, null);
    }

    public void Step4()
    {
        EnableFill(PinkAngular);
        EnableFill(BlueAngular);
        Invoke(nameof(Step5), 0.25f);
    }

    public void Step5()
    {
        var pink = GameObject.Find(PinkStraight);
        var blue = GameObject.Find(BlueStraight);
        if (pink) Tweener.ScaleY(pink, 1.5f, 1f).SetEase(Ease.Linear).OnComplete(nameof(Step6), gameObject);
        if (blue) Tweener.ScaleY(blue, 1.5f, 1f).SetEase(Ease.Linear);
    }

    public void Step6()
    {
        foreach (var n in new[] { PinkStraight, BlueStraight })
        {
            var go = GameObject.Find(n);
            if (go) Tweener.Scale(go, new Vector3(1f, 1f, go.transform.localScale.Z), 0.5f).SetEase(Ease.Linear).SetDelay(0f);
        }
        Step7();
        Invoke(nameof(Step7), 0.5f);
    }

    public void Step7()
    {
        if (!FacialParent) return;
        FacialParent.SetActive(true);
        Tweener.Move(FacialParent, FxSpace.Point(FacialParent, new Vector2(0f, -1f)), 1f).SetEase(Ease.OutBounce)
            .OnComplete(nameof(Step8), gameObject);
    }

    public void Step8()
    {
        faceLandings++;
        faceLandedAt = Time.time;
        var eye = GameObject.Find(OpenEye);
        if (eye && !eye.GetComponent<DownArrowEffect>()) eye.AddComponent<DownArrowEffect>();
        var second = GameObject.Find(SecondWordName);
        var first = GameObject.Find(FirstWordName);
        if (second) Tweener.ScaleY(second, 1f, 1f).SetEase(Ease.Linear).OnComplete(nameof(Step9), gameObject);
        if (first) Tweener.ScaleY(first, 1f, 1f).SetEase(Ease.Linear);
    }

    public void Step9()
    {
        var name = GameObject.Find(NameParent);
        if (name) FxTween.ScaleXY(name, 0.9f, 0.9f, 0.5f).SetEase(Ease.Linear).PingPong();
    }

    void Move(string objectName, Vector2 to, float seconds, Ease ease, string then)
    {
        var go = GameObject.Find(objectName);
        if (!go) return;
        var t = Tweener.Move(go, FxSpace.Point(go, to, go.transform.position.Z), seconds).SetEase(ease);
        if (then is not null) t.OnComplete(then, gameObject);
    }

    static void ShowPicture(string objectName)
    {
        var go = GameObject.Find(objectName);
        if (!go) return;
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr) sr.enabled = true;
        var g = go.GetComponent<Graphic>();
        if (g) g.enabled = true;
    }

    static void EnableFill(string objectName)
    {
        var go = GameObject.Find(objectName);
        var fill = go ? go.GetComponent<FillUpFast>() : null;
        if (fill) fill.enabled = true;
    }
}
