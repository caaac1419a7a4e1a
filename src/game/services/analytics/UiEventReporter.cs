namespace Bumbleroad.Services;

/// <summary>
/// Reports the use of a panel or a button as a design event: "UI: scene: panel: Opens" and
/// "close" for a panel, "UI: scene: panel: button_ButtonClick" for a button. Names are read at
/// the moment of each event, so a renamed object reports its current name.
/// </summary>
public class UiEventReporter : Behaviour
{
    public const string MainScene = "Main Scene";

    public string EventString = "";
    public bool customSceen, customPanel, customButton;
    public string CustomSceenName = "", customPanelName = "", customButtonName = "";
    public string TempPanelname = "";
    public string OpenString = "Opens", closeString = "close", clickString = "ButtonClick";

    Button _button;
    bool _listening;

    bool IsButton => _button ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        if (IsButton)
        {
            if (!_listening) { _button.onClick.AddListener(ButtonEvent); _listening = true; }
            return;
        }
        Send(PanelPrefix() + OpenString);
    }

    protected override void OnDisable()
    {
        if (!IsButton) Send(PanelPrefix() + closeString);
    }

    string Scene() => customSceen ? CustomSceenName : SceneLoader.GetActiveSceneName();

    string PanelPrefix()
    {
        string panel = customPanel ? customPanelName : name.Contains("Canvas", StringComparison.Ordinal) ? MainScene : name;
        TempPanelname = panel;
        EventString = "UI: " + Scene() + ": " + panel + ": ";
        return EventString;
    }

    public void ButtonEvent()
    {
        string button = customButton ? customButtonName : name;
        string panel = customPanel ? customPanelName : NearestPanel();
        EventString = "UI: " + Scene() + ": " + panel + ": " + button + "_";
        Send(EventString + clickString);
    }

    string NearestPanel()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var r = t.gameObject.GetComponent<UiEventReporter>();
            if (r) return string.IsNullOrEmpty(r.TempPanelname) ? r.PanelName() : r.TempPanelname;
        }
        return MainScene;
    }

    string PanelName() => customPanel ? customPanelName : name.Contains("Canvas", StringComparison.Ordinal) ? MainScene : name;

    static void Send(string eventName)
    {
        try
        {
            if (ServiceHub.Analytics.IsInitialized) ServiceHub.Analytics.DesignEvent(eventName, 0f);
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
