using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

/// <summary>What a small thumb needs on every mini-game screen: big buttons that do not sit on each other.</summary>
public class TapTargetTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static (Vector2 min, Vector2 max) Box(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var xs = c.Select(p => p.X).ToArray();
        var ys = c.Select(p => p.Y).ToArray();
        return (new Vector2(xs.Min(), ys.Min()), new Vector2(xs.Max(), ys.Max()));
    }

    /// <summary>The part of a button a finger can reach: inside the strip that masks it, if any.</summary>
    static (Vector2 min, Vector2 max)? Reachable(Button b)
    {
        var box = Box(b.GetComponent<RectTransform>());
        for (var t = b.transform.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask2D>() is null) continue;
            var (vmin, vmax) = Box(t.GetComponent<RectTransform>());
            box = (Vector2.Max(box.min, vmin), Vector2.Min(box.max, vmax));
            if (box.min.X >= box.max.X || box.min.Y >= box.max.Y) return null;
        }
        return box;
    }

    [Theory]
    [InlineData(SceneNames.PuzzleTrack)]
    [InlineData(SceneNames.BalloonPop)]
    [InlineData(SceneNames.SquishyToys)]
    [InlineData(MiniGameNames.SquishyPlaying)]
    [InlineData(SceneNames.ColoringBook)]
    [InlineData(MiniGameNames.ColoringPainting)]
    public void Every_button_is_thumb_sized_and_none_covers_another(string scene)
    {
        Open(scene);
        var buttons = EngineObject.FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var (min, max) = Box(b.GetComponent<RectTransform>());
            Assert.True(max.X - min.X >= 119.5f && max.Y - min.Y >= 119.5f, $"{b.name} is {max.X - min.X:0}x{max.Y - min.Y:0}");
        }
        // a strip dragged sideways may hold more than the screen: what counts is the part in view
        var boxes = buttons.Select(b => (b.name, box: Reachable(b))).Where(x => x.box.HasValue).Select(x => (x.name, box: x.box.Value)).ToList();
        foreach (var (name, (min, max)) in boxes)
        {
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1920f && max.Y <= 1080f, $"{name} runs off the screen: {min} {max}");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].box, boxes[j].box);
                bool overlap = a.min.X < b.max.X - 1f && b.min.X < a.max.X - 1f && a.min.Y < b.max.Y - 1f && b.min.Y < a.max.Y - 1f;
                Assert.False(overlap, $"{boxes[i].name} and {boxes[j].name} overlap");
            }
    }
}
