using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// "Main", the start-up screen: a sunny landscape with the game's name and a little car that
/// bounces while <see cref="Loading"/> turns both sound switches on and opens the main page.
/// The menu music starts here and carries on from screen to screen.
/// </summary>
public static class StartupScene
{
    public static void Build()
    {
        Kit.Camera(MapThemes.Get(2).SkyTop);
        var canvas = Kit.Canvas("Startup Canvas");
        Kit.Landscape(canvas, 2, 170f);

        var title = Kit.NativePicture(canvas, "Title", ShellArt.Get(LogoArt.Name), new Vector2(0f, 300f), 0.95f);
        title.gameObject.AddComponent<NoseEffect>();

        int car = Rng.Range(0, CarArt.Count);
        var pic = CarArt.Picture(car);
        var carImg = Kit.NativePicture(canvas, "Car", pic, Vector2.Zero, 0.9f, new Vector2(0.5f, 0f));
        carImg.gameObject.AddComponent<headEffect>();
        var squash = carImg.gameObject.AddComponent<Do_Scale_Helper>();
        squash.Ping_Pong = true;
        squash.time = 0.35f;
        squash.Item_Scale = new Vector3(1.05f, 0.94f, 1f);
        carImg.rectTransform.pivot = new Vector2(0.5f, 0f);
        carImg.rectTransform.anchoredPosition = new Vector2(0f, 150f);

        new GameObject("Loading").AddComponent<Loading>();
        SoundRig.EnsureMenuMusic();
    }
}
