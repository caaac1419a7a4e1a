namespace Bumbleroad.Platform;

/// <summary>
/// Advances every tween once per frame, in the update phase after behaviours, routines and
/// delayed calls. Tweens run in creation order, so when two write the same value the newer
/// one wins; shakes and punches run after the rest. Ended tweens are compacted out after the
/// pass and their cores reused.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    internal readonly List<TweenCore> tweens = new(256);
    readonly Stack<TweenCore> _free = new(256);

    /// <summary>Tweens not yet ended (waiting, running or paused).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (tweens[i].state != TweenState.Dead) n++;
            return n;
        }
    }

    public override void Update()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        // Tweens started by callbacks during the pass are appended and wait for the next frame.
        // Shakes and punches go second so they ride on this frame's moves instead of being overwritten.
        int n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++) if (!tweens[i].additive) tweens[i].Step(this, scaled, unscaled);
        for (int i = 0; i < n && i < tweens.Count; i++) if (tweens[i].additive) tweens[i].Step(this, scaled, unscaled);
        Compact();
    }

    public override void SceneChanged()
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].target is { destroyed: true }) tweens[i].state = TweenState.Dead;
        Compact();
    }

    // Handles kept from an ended run read as ended.
    public override void RunEnded() => Forget();

    /// <summary>Ends every tween (the run ended, or the system was taken out and is joining again).</summary>
    internal void Forget()
    {
        for (int i = 0; i < tweens.Count; i++) Recycle(tweens[i]);
        tweens.Clear();
    }

    internal TweenCore Rent() => _free.Count > 0 ? _free.Pop() : new TweenCore();

    void Recycle(TweenCore c)
    {
        c.gen++;
        c.Clear();
        _free.Push(c);
    }

    // Stable, so the write order stays the creation order.
    void Compact()
    {
        int count = tweens.Count, j = 0;
        for (int i = 0; i < count; i++)
        {
            var c = tweens[i];
            if (c.state == TweenState.Dead) Recycle(c);
            else tweens[j++] = c;
        }
        if (j < count) tweens.RemoveRange(j, count - j);
    }

    internal TweenCore FindIdentical(TweenCore c)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var o = tweens[i];
            if (o != c && o.state is TweenState.Delay or TweenState.Running && o.IsIdenticalTo(c)) return o;
        }
        return null;
    }

    internal enum Op { Query, Pause, Resume, Kill }

    /// <summary>Applies <paramref name="op"/> to the live tweens of <paramref name="go"/> (of one property when <paramref name="property"/> is not negative); returns how many.</summary>
    internal int ForObject(GameObject go, int property, Op op, bool complete)
    {
        int hits = 0, n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            var c = tweens[i];
            if (c.state == TweenState.Dead || !ReferenceEquals(c.target, go)) continue;
            if (property >= 0 && (int)c.property != property) continue;
            hits++;
            switch (op)
            {
                case Op.Query: return hits;
                case Op.Pause: c.paused = true; break;
                case Op.Resume: c.paused = false; break;
                case Op.Kill: c.End(complete); break;
            }
        }
        return hits;
    }

    internal int KillAll(bool complete)
    {
        int hits = 0, n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            if (tweens[i].state == TweenState.Dead) continue;
            hits++;
            tweens[i].End(complete);
        }
        return hits;
    }
}
