namespace Bumbleroad.Platform;

/// <summary>Frames a second over the last half second or so, for --show-fps.</summary>
internal sealed class FpsMeter
{
    int _fps, _frames, _shownValue = -1;
    double _since;
    string _text = "";

    public int Value => _fps;

    public void Tick(double now)
    {
        _frames++;
        if (now - _since < 0.5) return;
        _fps = (int)Math.Round(_frames / (now - _since));
        _frames = 0;
        _since = now;
    }

    /// <summary>The counter in the bottom-left corner.</summary>
    public void Draw(IDraw2D draw)
    {
        if (_fps != _shownValue) { _shownValue = _fps; _text = _fps + " fps"; }
        draw.Text(_text, new Vector2(20, Screen.DesignHeight - 16), 36f, Color.white, 3f, Color.black);
    }
}
