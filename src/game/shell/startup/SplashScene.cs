using Bumbleroad.Fx;

namespace Bumbleroad.Shell;

/// <summary>
/// The first scene of a launch: the maker's logo in pieces on a sunny background, put together
/// by <see cref="SplashAnimation"/>; <see cref="Logo"/> opens the start-up screen after 5 s.
/// The pieces are UI pictures placed in the units of the scene's camera (180 pixels a unit).
/// </summary>
public static class SplashScene
{
    public const float CameraSize = 3f;

    public static void Build()
    {
        var cam = Kit.Camera(Color.FromHex("#FFF1C9"), CameraSize);
        var canvas = Kit.Canvas("Splash Canvas");
        var glow = Kit.Cover(canvas, "Glow", Color.white);
        glow.sprite = ShellArt.Get(LogoArt.Glow);
        // big enough that its slow turn never shows a corner
        Kit.Picture(canvas, "Rays", ShellArt.Get(LogoArt.Rays), new Vector2(0f, 0.5f * ShellArt.LogoPixelsPerUnit), new Vector2(2300f, 2300f))
            .gameObject.AddComponent<Rotation>();

        var logo = new GameObject("Logo");
        var anim = logo.AddComponent<SplashAnimation>();
        logo.AddComponent<Logo>();

        // The name and its two words.
        var name = Piece(canvas, SplashAnimation.NameParent, null, new Vector2(0f, 2.05f));
        Piece(name, "Name", LogoArt.Name, Vector2.Zero);
        var happy = Piece(canvas, anim.FirstWordName, LogoArt.WordHappy, new Vector2(-0.88f, -1.9f));
        var cars = Piece(canvas, anim.SecondWordName, LogoArt.WordCars, new Vector2(1.0f, -1.9f));
        happy.localScale = new Vector3(1f, 0f, 1f);
        cars.localScale = new Vector3(1f, 0f, 1f);

        // The roof strokes wait hidden behind the arrows, then jump out.
        var pinkRoof = Piece(canvas, SplashAnimation.PinkAngular, LogoArt.PinkRoof, new Vector2(-1.55f, 0.01f), pivot: new Vector2(0f, 0f));
        var blueRoof = Piece(canvas, SplashAnimation.BlueAngular, LogoArt.BlueRoof, new Vector2(1.549f, -0.016f), pivot: new Vector2(1f, 0f));
        foreach (var (roof, origin) in new[] { (pinkRoof, Image.OriginHorizontal.Left), (blueRoof, Image.OriginHorizontal.Right) })
        {
            var img = roof.GetComponent<Image>();
            img.type = Image.Type.Filled;
            img.fillMethod = Image.FillMethod.Horizontal;
            img.fillOrigin = (int)origin;
            img.enabled = false;
            roof.gameObject.AddComponent<FillUpFast>().enabled = false;
        }

        // The posts under the arrows grow from nothing.
        var pinkPost = Piece(canvas, SplashAnimation.PinkStraight, LogoArt.PinkPost, new Vector2(-1.55f, -0.28f), pivot: new Vector2(0.5f, 1f));
        var bluePost = Piece(canvas, SplashAnimation.BlueStraight, LogoArt.BluePost, new Vector2(1.549f, -0.3f), pivot: new Vector2(0.5f, 1f));
        pinkPost.localScale = new Vector3(1f, 0f, 1f);
        bluePost.localScale = new Vector3(1f, 0f, 1f);

        // The arrows start off the screen on either side.
        Piece(canvas, SplashAnimation.PinkArrow, LogoArt.PinkArrow, new Vector2(-7.5f, 0.01f));
        Piece(canvas, SplashAnimation.BlueArrow, LogoArt.BlueArrow, new Vector2(7.5f, -0.016f));

        // The face waits above the screen, switched off; its centre sits 0.6 above its parent.
        var face = Piece(canvas, "FacialParent", null, new Vector2(0f, 4.4f));
        var head = Piece(face, "Face", LogoArt.Face, new Vector2(0f, 0.6f));
        var eyeAt = new Vector2(0f, 0.6f) + LogoArt.OpenEyeAt + new Vector2(0f, 0.08f);
        Piece(face, SplashAnimation.OpenEye, LogoArt.Pupil, eyeAt);
        head.GetComponent<Image>().preserveAspect = true;
        anim.FacialParent = face.gameObject;
        face.gameObject.SetActive(false);
    }

    /// <summary>A logo piece at its painted size, placed at a point of the camera's units.</summary>
    static RectTransform Piece(Component parent, string name, string picture, Vector2 at, Vector2? pivot = null)
    {
        const float ppu = ShellArt.LogoPixelsPerUnit;
        var sprite = picture is null ? null : ShellArt.Get(picture);
        var size = sprite is null ? new Vector2(10f, 10f) : new Vector2(sprite.rect.width, sprite.rect.height);
        // the rectangle's pivot is the piece's point
        var rt = Kit.Rect(parent, name, at * ppu, size, pivot: pivot);
        if (sprite is not null)
        {
            var img = rt.gameObject.AddComponent<Image>();
            img.sprite = sprite;
            img.raycastTarget = false;
        }
        return rt;
    }
}
