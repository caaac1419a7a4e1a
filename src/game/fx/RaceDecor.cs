namespace Bumbleroad.Fx;

/// <summary>
/// Lively touches for the race scenes, whoever built them: a band of thin clouds high in the sky
/// that drifts past faster the faster the player's car goes (<see cref="ScrollTexture"/>).
/// </summary>
public static class RaceDecor
{
    public const string CloudsName = "Speed Clouds";
    /// <summary>The car's speed over this is the clouds' speed in pictures a second.</summary>
    public const float CloudScroll = 300f;
    /// <summary>Between the sky (its depth 20 before the camera) and the far layer, which sorts above it.</summary>
    public const float CloudDepth = 19f;

    public static void Install() => SceneLoader.sceneLoaded += OnSceneLoaded;

    static void OnSceneLoaded(string scene)
    {
        if (!SceneNames.IsRaceScene(scene)) return;
        var cam = GameObject.Find(Tags.MainCamera);
        if (!cam || cam.transform.Find(CloudsName)) return;
        AddClouds(cam.transform);
    }

    public static ScrollTexture AddClouds(Transform camera)
    {
        var go = GameObject.NewChild(camera, CloudsName);
        go.transform.localPosition = new Vector3(0f, 4.8f, CloudDepth);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = FxArt.Get(FxArt.CloudBand);
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(r.sprite.size.X * 3f, r.sprite.size.Y);
        r.sortingLayerName = "Background";
        r.sortingOrder = 0;
        var scroll = go.AddComponent<ScrollTexture>();
        scroll.scrollSpeed = CloudScroll;
        return scroll;
    }
}
