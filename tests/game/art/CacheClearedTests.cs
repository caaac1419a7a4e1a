/*
 * Opens the main menu, copies the pixels of the textures in use, releases them and deletes the
 * cache folder, then opens five scenes in turn, checking that no picture is blank or differs from
 * its copy. The constructor points the static PictureCache.Root at a temporary folder named for
 * this instance, and Dispose sets it back to null. Shown supplies the textures both for the copies
 * and for the later checks.
 */
using Bumbleroad.Art;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Art;

/// <summary>The game going on from page to page after the picture cache's folder was removed
/// under it (a parent clearing ~/.cache mid-game).</summary>
public class CacheClearedTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "br-cleared-" + Guid.NewGuid().ToString("N"));
    readonly GameRig _rig;

    public CacheClearedTests()
    {
        // Set before the rig is built, so that any cache use during its construction already lands
        // in the temporary folder.
        PictureCache.Root = _root;
        _rig = new GameRig();
    }

    public void Dispose()
    {
        _rig.Dispose();
        PictureCache.Root = null;
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    static List<Texture2D> Shown()
    {
        var all = new List<Texture2D>();
        foreach (var i in EngineObject.FindObjectsOfType<Image>(true)) if (i.sprite?.texture is { } t) all.Add(t);
        foreach (var r in EngineObject.FindObjectsOfType<SpriteRenderer>(true)) if (r.sprite?.texture is { } t) all.Add(t);
        return all.Distinct().ToList();
    }

    [Fact]
    public void Pages_opened_after_the_folder_went_are_whole_and_their_pictures_unchanged()
    {
        GameRig.Open(SceneNames.MainMenu);
        // what the window holds after its uploads: the pixels, let go where they can be read again
        var seen = new Dictionary<Texture2D, byte[]>();
        foreach (var t in Shown())
        {
            // Cloned so the later comparison has bytes independent of the texture's own array.
            seen[t] = (byte[])t.pixels.Clone();
            t.ReleasePixels();
        }
        Assert.NotEmpty(seen);
        Directory.Delete(PictureCache.Folder, recursive: true);

        foreach (string scene in new[] { SceneNames.ModeSelection, SceneNames.MiniGames, SceneNames.SelectedCar, SceneNames.MapSelected, SceneNames.MainMenu })
        {
            GameRig.Open(scene);
            Assert.Equal(scene, SceneLoader.GetActiveSceneName());
            var shown = Shown();
            Assert.NotEmpty(shown);
            foreach (var t in shown)
            {
                var px = t.pixels;
                Assert.True(px.AsSpan().IndexOfAnyExcept((byte)0) >= 0, $"{scene}: {t.name} is blank");
                // A texture first met after the deletion has no earlier copy, so it only gets the
                // blank check.
                if (seen.TryGetValue(t, out var before)) Assert.True(before.AsSpan().SequenceEqual(px), $"{scene}: {t.name} changed");
            }
        }
        Assert.Empty(_rig.Fx.Lines.Where(l => l.level >= LogLevel.Warning));
    }
}
