namespace Bumbleroad.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    /// <summary>Screen point in the 1920x1080 design space, origin bottom-left.</summary>
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// Touches, mouse and keys of the current frame. Hosts, input scripts and tests feed events;
/// each frame takes at most one press or release per finger and per key, so a press and a
/// release queued together still give one frame of each.
/// </summary>
public static partial class Input
{
    enum Kind { Down, Move, Up, KeyDown, KeyUp }

    struct Event
    {
        public Kind kind;
        public int finger;
        public Vector2 pos;
        public KeyCode key;
    }

    const int MaxFingers = 10;
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    /// <summary>One run's fingers, keys and pad: what is queued and what this frame holds.</summary>
    sealed class State
    {
        internal readonly Queue<Event> Pending = new();
        internal readonly Touch[] Current = new Touch[MaxFingers];
        internal int count;
        internal readonly bool[] Down = new bool[MaxFingers];
        internal readonly Vector2[] Pos = new Vector2[MaxFingers];
        internal readonly Vector2[] PrevPos = new Vector2[MaxFingers];
        internal readonly bool[] BeganNow = new bool[MaxFingers], EndedNow = new bool[MaxFingers];
        internal readonly bool[] KeyHeld = new bool[KeyCount], KeyPressed = new bool[KeyCount], KeyReleased = new bool[KeyCount];
        internal readonly bool[] FingerTouched = new bool[MaxFingers], KeyTouched = new bool[KeyCount];
        internal bool pointerOverUI;
        internal Vector3 mousePosition;
        internal readonly Queue<(PadButton button, bool down)> PadPending = new();
        internal readonly bool[] PadHeld = new bool[PadCount], PadPressed = new bool[PadCount], PadReleased = new bool[PadCount];
        internal readonly bool[] PadTouched = new bool[PadCount];
        internal bool escapeFromPad;
    }

    static readonly RunLocal<State> S = new();
    static Queue<Event> Pending => S.Value.Pending;
    static Touch[] Current => S.Value.Current;
    static ref int _count => ref S.Value.count;
    static bool[] Down => S.Value.Down;
    static Vector2[] Pos => S.Value.Pos;
    static Vector2[] PrevPos => S.Value.PrevPos;
    static bool[] BeganNow => S.Value.BeganNow;
    static bool[] EndedNow => S.Value.EndedNow;
    static bool[] KeyHeld => S.Value.KeyHeld;
    static bool[] KeyPressed => S.Value.KeyPressed;
    static bool[] KeyReleased => S.Value.KeyReleased;
    static bool[] FingerTouched => S.Value.FingerTouched;
    static bool[] KeyTouched => S.Value.KeyTouched;

    /// <summary>Set by the UI during the input phase when the pointer is over a UI element, so
    /// colliders under it do not also get the press.</summary>
    public static bool pointerOverUI { get => S.Value.pointerOverUI; set => S.Value.pointerOverUI = value; }

    // ---- feeding ----

    public static void PointerDown(Vector2 designPoint, int finger = 0) => Pending.Enqueue(new Event { kind = Kind.Down, finger = finger, pos = designPoint });
    public static void PointerMove(Vector2 designPoint, int finger = 0) => Pending.Enqueue(new Event { kind = Kind.Move, finger = finger, pos = designPoint });
    public static void PointerUp(Vector2 designPoint, int finger = 0) => Pending.Enqueue(new Event { kind = Kind.Up, finger = finger, pos = designPoint });
    public static void PointerUp(int finger = 0) => Pending.Enqueue(new Event { kind = Kind.Up, finger = finger, pos = Pos[Math.Clamp(finger, 0, MaxFingers - 1)] });
    public static void PressKey(KeyCode key) => Pending.Enqueue(new Event { kind = Kind.KeyDown, key = key });
    public static void ReleaseKey(KeyCode key) => Pending.Enqueue(new Event { kind = Kind.KeyUp, key = key });

    /// <summary>Whether input is queued that this frame could not take yet.</summary>
    public static bool HasPending => Pending.Count > 0 || PadPending.Count > 0;

    internal static void BeginFrame()
    {
        Array.Clear(BeganNow); Array.Clear(KeyPressed); Array.Clear(KeyReleased);
        Array.Clear(FingerTouched); Array.Clear(KeyTouched);
        // Fingers released last frame are gone now.
        for (int f = 0; f < MaxFingers; f++) { EndedNow[f] = false; PrevPos[f] = Pos[f]; }
        pointerOverUI = false;

        while (Pending.Count > 0)
        {
            var e = Pending.Peek();
            int f = Math.Clamp(e.finger, 0, MaxFingers - 1);
            bool transition = e.kind is Kind.Down or Kind.Up;
            if (transition && FingerTouched[f]) break;
            if (e.kind is Kind.KeyDown or Kind.KeyUp && KeyTouched[(int)e.key]) break;
            Pending.Dequeue();
            switch (e.kind)
            {
                case Kind.Down:
                    if (Down[f]) { Pos[f] = e.pos; break; }
                    Down[f] = true; BeganNow[f] = true; Pos[f] = PrevPos[f] = e.pos; FingerTouched[f] = true;
                    break;
                case Kind.Move:
                    Pos[f] = e.pos;
                    break;
                case Kind.Up:
                    if (!Down[f]) break;
                    Down[f] = false; EndedNow[f] = true; Pos[f] = e.pos; FingerTouched[f] = true;
                    break;
                case Kind.KeyDown:
                    if (!KeyHeld[(int)e.key]) { KeyHeld[(int)e.key] = true; KeyPressed[(int)e.key] = true; }
                    KeyTouched[(int)e.key] = true;
                    break;
                case Kind.KeyUp:
                    if (KeyHeld[(int)e.key]) { KeyHeld[(int)e.key] = false; KeyReleased[(int)e.key] = true; }
                    KeyTouched[(int)e.key] = true;
                    break;
            }
        }

        _count = 0;
        for (int f = 0; f < MaxFingers; f++)
        {
            if (!Down[f] && !EndedNow[f]) continue;
            var delta = Pos[f] - PrevPos[f];
            TouchPhase phase = EndedNow[f] ? TouchPhase.Ended
                : BeganNow[f] ? TouchPhase.Began
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            Current[_count++] = new Touch { fingerId = f, position = Pos[f], deltaPosition = BeganNow[f] ? Vector2.Zero : delta, phase = phase, tapCount = 1 };
        }
        mousePosition = new Vector3(Pos[0], 0f);
        BeginPadFrame();
    }

    // ---- reading ----

    public static int touchCount => _count;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), "no touch with that index");
        return Current[index];
    }

    public static Touch[] touches
    {
        get
        {
            var a = new Touch[_count];
            Array.Copy(Current, a, _count);
            return a;
        }
    }

    /// <summary>The pointer (finger 0) in design space; the mouse on the desktop.</summary>
    public static Vector3 mousePosition { get => S.Value.mousePosition; private set => S.Value.mousePosition = value; }

    public static bool GetMouseButton(int button) => button == 0 && Down[0];
    public static bool GetMouseButtonDown(int button) => button == 0 && BeganNow[0];
    public static bool GetMouseButtonUp(int button) => button == 0 && EndedNow[0];

    public static bool GetKey(KeyCode key) => KeyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => KeyPressed[(int)key];
    public static bool GetKeyUp(KeyCode key) => KeyReleased[(int)key];

    /// <summary>Whether any key or the touch is held now.</summary>
    public static bool anyKey
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (KeyHeld[i]) return true;
            return Down[0] || AnyPadHeld();
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (KeyPressed[i]) return true;
            return BeganNow[0] || AnyPadPressed();
        }
    }

    internal static bool FingerBeganNow(int f) => BeganNow[f];
    internal static bool FingerEndedNow(int f) => EndedNow[f];
    internal static bool FingerDown(int f) => Down[f];
    internal static Vector2 FingerPosition(int f) => Pos[f];
}

/// <summary>The design screen: every screen point is in this 1920x1080 space, origin bottom-left.</summary>
public static class Screen
{
    public const int DesignWidth = 1920, DesignHeight = 1080;
    public static int width => DesignWidth;
    public static int height => DesignHeight;
    public static float aspect => (float)DesignWidth / DesignHeight;
    /// <summary>The window's state, which outlives a run.</summary>
    [ProcessWide("the window's fullscreen state belongs to the window, not to a run")]
    public static bool fullScreen { get; set; }
}
