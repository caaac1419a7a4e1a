namespace Bumbleroad.Shell;

/// <summary>Single-finger touch reading in world space. Two fingers count as no touch.</summary>
public static class Utility
{
    /// <summary>The result of the last <see cref="isClicked_2D"/>.</summary>
    public static bool status { get => S.Value.TouchStatus; set => S.Value.TouchStatus = value; }

    /// <summary>The last touch phase read (began 0, moved 1, stationary 2, ended 3, cancelled 4).</summary>
    public static int touchPhase { get => S.Value.TouchPhase; set => S.Value.TouchPhase = value; }

    /// <summary>The last touch position read, in world space.</summary>
    public static Vector2 vector2D_getPositonVector2 { get => S.Value.TouchPosition; set => S.Value.TouchPosition = value; }

    static readonly GameLocal<ShellRun> S = new();

    /// <summary>True only in the frame a single touch began on <paramref name="collider"/>.</summary>
    public static bool isClicked_2D(Collider2D collider)
    {
        status = false;
        if (Input.touchCount != 1) return false;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began) return false;
        var cam = Camera.main;
        if (cam is null) return false;
        var world = cam.ScreenToWorldPoint(new Vector3(touch.position, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        status = hit is not null && collider is not null && ReferenceEquals(hit, collider);
        return status;
    }

    public static bool isTouched() => Input.touchCount == 1 && Input.GetTouch(0).phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>The single touch in world space (kept in <see cref="vector2D_getPositonVector2"/>);
    /// the last value read when there is not exactly one touch.</summary>
    public static Vector2 getPositionVector2()
    {
        var cam = Camera.main;
        if (Input.touchCount != 1 || cam is null) return vector2D_getPositonVector2;
        var world = cam.ScreenToWorldPoint(new Vector3(Input.GetTouch(0).position, 0f));
        vector2D_getPositonVector2 = new Vector2(world.X, world.Y);
        return vector2D_getPositonVector2;
    }

    /// <summary>The phase of touch <paramref name="index"/> (kept in <see cref="touchPhase"/>);
    /// cancelled when there is no such touch.</summary>
    public static TouchPhase getTouched_Phase2D(int index)
    {
        var phase = index >= 0 && index < Input.touchCount ? Input.GetTouch(index).phase : TouchPhase.Canceled;
        touchPhase = (int)phase;
        return phase;
    }

    /// <summary>The screen position of the first touch (zero when there is none).</summary>
    public static Vector2 touchPosition() => Input.touchCount > 0 ? Input.GetTouch(0).position : Vector2.Zero;
}
