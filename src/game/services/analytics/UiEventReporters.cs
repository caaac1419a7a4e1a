namespace Bumbleroad.Services;

/// <summary>
/// Puts a <see cref="UiEventReporter"/> on every screen's panels and buttons as the screen opens:
/// each root canvas and each pop-up (the veil a pop-up card sits on) as a panel, each button as a
/// button. What was placed by hand, and what lives across screens, is left as it is.
/// </summary>
public static class UiEventReporters
{
    public static void Install()
    {
        SceneLoader.sceneLoaded -= OnLoaded;
        SceneLoader.sceneLoaded += OnLoaded;
    }

    static void OnLoaded(string scene) => AttachAll();

    /// <summary>Reporters on every panel and button of the scene now; returns how many were added.</summary>
    public static int AttachAll()
    {
        int added = 0;
        try
        {
            // panels first, so a button's nearest panel is already there when it is enabled
            foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>(true))
                if (canvas && canvas.transform.parent is null) added += Attach(canvas.gameObject);
            foreach (var pop in EngineObject.FindObjectsOfType<PanelPop>(true))
                if (pop && pop.transform.parent is { } veil) added += Attach(veil.gameObject);
            foreach (var button in EngineObject.FindObjectsOfType<Button>(true))
                if (button) added += Attach(button.gameObject);
        }
        catch (Exception e) { Log.Warning("Ads : UI events not attached: " + e.Message); }
        return added;
    }

    static int Attach(GameObject go)
    {
        if (go.GetComponent<UiEventReporter>()) return 0;
        go.AddComponent<UiEventReporter>();
        return 1;
    }
}
