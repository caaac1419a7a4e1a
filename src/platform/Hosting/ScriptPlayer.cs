namespace Bumbleroad.Platform;

/// <summary>Feeds an input script into the same input path as the mouse and keyboard.</summary>
public sealed class ScriptPlayer
{
    readonly ScriptCursor _cursor;
    Vector2 _pointer;

    /// <summary>Where a tap on an object lands; the UI adds its own lookup for its elements.</summary>
    [ProcessWide("a chain of finders hooked once by the UI for the process")]
    public static Func<GameObject, Vector2?> ScreenPointOf = DefaultScreenPoint;

    public Action<string> Screenshot;
    public bool QuitRequested { get; private set; }
    public bool Finished => _cursor.Finished;

    /// <summary>How long a wait line holds the script before it gives up with a warning and goes on.</summary>
    public const double WaitLimit = 60;

    // Seconds the script's own clock has stood still in wait lines, and the wait in progress.
    double _held;
    ScriptCommand _waiting;
    double _waitingSince;

    public ScriptPlayer(IReadOnlyList<ScriptCommand> commands) => _cursor = new ScriptCursor(commands);

    /// <summary>Feeds every command due at <paramref name="now"/> seconds of unscaled clock.</summary>
    public void Feed(double now)
    {
        if (_waiting is not null)
        {
            bool met = Met(_waiting);
            if (!met && now - _waitingSince < WaitLimit) return;
            if (!met) Log.Warning($"script line {_waiting.Line}: waited {WaitLimit:0} s for {What(_waiting)}; going on");
            _held += now - _waitingSince;
            _waiting = null;
        }
        while (_cursor.TryNext(now - _held, out var c))
        {
            switch (c.Action)
            {
                case ScriptAction.WaitObject:
                case ScriptAction.WaitScene:
                    if (Met(c)) break;
                    _waiting = c;
                    _waitingSince = now;
                    return;
                case ScriptAction.Tap:
                    var go = GameObject.Find(c.Target);
                    var at = go is null ? null : ScreenPointOf(go);
                    if (at is null) { Log.Warning($"script line {c.Line}: no active object named {DataFiles.Quote(c.Target)} to tap"); break; }
                    _pointer = at.Value;
                    Input.PointerDown(_pointer);
                    Input.PointerUp(_pointer);
                    break;
                case ScriptAction.Press:
                    if (c.Target is not null)
                    {
                        var held = GameObject.Find(c.Target);
                        var on = held is null ? null : ScreenPointOf(held);
                        if (on is null) { Log.Warning($"script line {c.Line}: no active object named \"{c.Target}\" to press"); break; }
                        _pointer = on.Value;
                    }
                    else _pointer = new Vector2(c.X, c.Y);
                    Input.PointerDown(_pointer);
                    break;
                case ScriptAction.Drag: _pointer = new Vector2(c.X, c.Y); Input.PointerMove(_pointer); break;
                case ScriptAction.Release:
                    if (c.HasPoint) _pointer = new Vector2(c.X, c.Y);
                    Input.PointerUp(_pointer);
                    break;
                case ScriptAction.KeyDown:
                case ScriptAction.KeyUp:
                    var key = KeyFor(c.Target);
                    if (key == KeyCode.None) { Log.Warning($"script line {c.Line}: key {DataFiles.Quote(c.Target)} means nothing to the game"); break; }
                    if (c.Action == ScriptAction.KeyDown) Input.PressKey(key); else Input.ReleaseKey(key);
                    break;
                case ScriptAction.PadDown: Input.PressPad(Input.PadNames[c.Target]); break;
                case ScriptAction.PadUp: Input.ReleasePad(Input.PadNames[c.Target]); break;
                case ScriptAction.Screenshot:
                    if (Screenshot is null) Log.Warning($"script line {c.Line}: screenshots need the window");
                    else Screenshot(c.Target);
                    break;
                case ScriptAction.Quit: QuitRequested = true; break;
            }
        }
    }

    static bool Met(ScriptCommand c) => c.Action == ScriptAction.WaitScene
        ? SceneLoader.GetActiveSceneName() == c.Target
        : GameObject.Find(c.Target) is { activeInHierarchy: true };

    static string What(ScriptCommand c) => c.Action == ScriptAction.WaitScene ? $"scene \"{c.Target}\"" : $"an active object named \"{c.Target}\"";

    static Vector2? DefaultScreenPoint(GameObject go)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var s = cam.WorldToScreenPoint(go.transform.position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Script key names (raylib's, lower case) to the game's keys.</summary>
    public static KeyCode KeyFor(string name)
    {
        switch (name)
        {
            case "left": return KeyCode.LeftArrow;
            case "right": return KeyCode.RightArrow;
            case "up": return KeyCode.UpArrow;
            case "down": return KeyCode.DownArrow;
            case "space": return KeyCode.Space;
            case "escape": return KeyCode.Escape;
            case "enter": return KeyCode.Return;
            case "backspace": return KeyCode.Backspace;
            case "tab": return KeyCode.Tab;
        }
        if (name is { Length: 1 } && name[0] is >= 'a' and <= 'z') return KeyCode.A + (name[0] - 'a');
        if (name is { Length: 1 } && name[0] is >= '0' and <= '9') return KeyCode.Alpha0 + (name[0] - '0');
        if (name is { Length: >= 2 } && name[0] == 'f' && int.TryParse(name[1..], out int f) && f is >= 1 and <= 12) return KeyCode.F1 + (f - 1);
        return KeyCode.None;
    }
}
