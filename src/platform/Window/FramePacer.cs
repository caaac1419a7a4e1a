namespace Bumbleroad.Platform;

/// <summary>
/// How often a window draws and how long it waits: the full rate while somebody plays, lower
/// rates while nobody does, a frame that would look like the one on screen not drawn again, and
/// a still screen that rests (no drawing, the engine stepped now and then) until somebody comes by.
/// </summary>
internal sealed class FramePacer
{
    readonly WindowOptions _o;
    readonly IWallTime _time;
    int _cap, _shownSignature, _stillFor, _stillRun;
    double _slotEnd, _lastInput;
    /// <summary>Left alone long enough, the screen keeps its last frame (the clouds and
    /// balloons of a menu stop) until somebody comes back; the game itself goes on.</summary>
    bool _frozen;

    public FramePacer(WindowOptions options, IWallTime time)
    {
        _o = options;
        _time = time;
    }

    /// <summary>Frames that matched the screen and were not drawn again.</summary>
    public int StillFrames { get; private set; }
    /// <summary>Times the window rested on a still screen.</summary>
    public int Resting { get; private set; }

    /// <summary>The frame rate to keep <paramref name="sinceInput"/> seconds after the last touch or held key;
    /// a scene that goes on by itself (<see cref="FullFrameRate"/>) keeps the full one.</summary>
    public static int PaceFor(WindowOptions o, double sinceInput, bool fullRateWanted = false)
    {
        int cap = o.FrameRateCap;
        if (o.IdleFrameRate <= 0 || cap <= 0 || fullRateWanted) return cap;
        if (sinceInput > o.LongIdleAfterSeconds && o.LongIdleFrameRate > 0) cap = Math.Min(cap, o.LongIdleFrameRate);
        else if (sinceInput > o.IdleAfterSeconds) cap = Math.Min(cap, o.IdleFrameRate);
        return cap;
    }

    /// <summary>Somebody touched something at <paramref name="at"/>.</summary>
    public void Touched(double at) => _lastInput = at;

    /// <summary>The lower rate while nobody plays, the full one as soon as somebody does.</summary>
    public void Pace(double frameStart, bool keyHeld, bool fullRateWanted)
    {
        if (keyHeld) _lastInput = frameStart;
        _cap = PaceFor(_o, frameStart - _lastInput, fullRateWanted);
    }

    /// <summary>Sleeps until this frame's slot at the current rate is over. Slots follow one
    /// another, so the rate holds on average; a frame late by more than a slot starts afresh.</summary>
    public void WaitForSlot()
    {
        int cap = _cap > 0 ? _cap : _o.FrameRateCap;
        double now = _time.Now;
        if (cap <= 0) { _slotEnd = now; return; }
        double slot = 1.0 / cap;
        _slotEnd = now - _slotEnd > slot ? now : _slotEnd + slot;
        double left = _slotEnd - now;
        if (left > 0) _time.Sleep(Math.Min(left, 1.0));
    }

    /// <summary>Whether the frame about to be drawn can be left out: the screen is frozen, or
    /// the frame's <paramref name="signature"/> (null: not compared) matches the one on screen,
    /// which is still drawn again every <see cref="WindowOptions.StillRefreshFrames"/>. A frame
    /// someone <paramref name="asked"/> for (a screenshot) is always drawn.</summary>
    public bool Skip(bool asked, Func<int> signature)
    {
        if (asked) return false;
        if (_frozen) { StillFrames++; return true; }
        if (signature is null) return false;
        int s = signature();
        _stillRun = s == _shownSignature ? _stillRun + 1 : 0;
        if (s == _shownSignature && ++_stillFor < _o.StillRefreshFrames)
        {
            StillFrames++;
            return true;
        }
        _shownSignature = s;
        _stillFor = 0;
        return false;
    }

    /// <summary>Whether to rest now: the frame has not changed for a while, or nobody has touched
    /// anything for long; never while a press or key is held or the scene goes on by itself.</summary>
    public bool ShouldRest(double frameStart, bool held, bool fullRateWanted, bool firstFramePresented)
    {
        if (_o.RestAfterStillFrames <= 0 || held || fullRateWanted) return false;
        if (_stillRun >= _o.RestAfterStillFrames) return true;
        return _o.LongIdleFrameRate > 0 && firstFramePresented && frameStart - _lastInput > _o.LongIdleAfterSeconds;
    }

    /// <summary>Waits, polling the window, until somebody touches, types, presses a gamepad button or moves the mouse,
    /// the window changes, or the next engine step is due; the sound keeps streaming meanwhile.</summary>
    public void Rest(IWindow window, IInputSource input, Action keepSound)
    {
        double until = _time.Now + _o.RestStepSeconds;
        input.Mark();
        bool focused = window.Focused;
        _frozen = _stillRun < _o.RestAfterStillFrames;
        Resting++;
        while (_time.Now < until)
        {
            _time.Sleep(_o.RestPollSeconds);
            window.Poll();
            keepSound();
            if (window.ShouldClose || window.Minimized || window.Focused != focused) break;
            if (window.Resized || input.Stirred())
            {
                // somebody is there: the full rate, the screen as it is now
                _stillRun = 0;
                _frozen = false;
                _lastInput = _time.Now;
                break;
            }
        }
    }
}
