using System.Globalization;

namespace Bumbleroad.MiniGames;

/// <summary>
/// Cheers a finished area of the drawing: when an area known by its size is filled to 99.9 %,
/// the sparkle plays and a burst of the paint colour rises from the fill point, once per area.
/// The sizes are measured from the drawing's named areas when the screen starts.
/// </summary>
public class PaintAreaEventListener : Behaviour
{
    public const float Finished = 99.9f;

    public bool debugMode;
    public PaintCanvas paintCanvas;
    /// <summary>The full-area effect (a particle burst), copied at the fill point.</summary>
    public GameObject fullAreaEffect;
    public Dictionary<int, string> shapeDictionary = new();
    public Drawings.Drawing drawing;

    protected override void Start()
    {
        if (paintCanvas is null) return;
        paintCanvas.Ensure();
        if (drawing is not null) Measure(drawing);
        paintCanvas.areaPainted.Add(CheckAreaFill);
    }

    /// <summary>Fills the size map from the drawing's named areas on the canvas as it is now.</summary>
    public void Measure(Drawings.Drawing d)
    {
        shapeDictionary.Clear();
        var s = paintCanvas.surface;
        foreach (var a in d.Areas)
        {
            int size = s.AreaAt(a.X * s.width / Drawings.Width, a.Y * s.height / Drawings.Height);
            // two areas of one size share a key: the first name stands for both
            if (size > 0) shapeDictionary.TryAdd(size, a.Name);
        }
    }

    public void CheckAreaFill(int fullArea, int filledArea, float percentageFilled, Vector3 worldPoint)
    {
        if (debugMode) Log.Info($"fullArea:{fullArea} | filledArea:{filledArea} | percentageFilled:{percentageFilled.ToString(CultureInfo.InvariantCulture)}");
        if (!shapeDictionary.TryGetValue(fullArea, out var name)) return;
        if (debugMode) Log.Info($"You are filling shape: {name} | Filled:{(int)percentageFilled}%");
        if (percentageFilled < Finished) return;
        GetComponent<AudioSource>()?.Play();
        if (fullAreaEffect)
        {
            var fx = EngineObject.Instantiate(fullAreaEffect, new Vector3(worldPoint.X, worldPoint.Y, 0f), fullAreaEffect.transform.rotation);
            fx.SetActive(true);
            var ps = fx.GetComponent<ParticleSystem>();
            if (ps)
            {
                var main = ps.main;
                main.startColor = paintCanvas ? paintCanvas.paintColor : Color.white;
                ps.Play();
            }
            EngineObject.Destroy(fx, 5f);
        }
        shapeDictionary.Remove(fullArea);
    }
}
