using Bumbleroad.Art;

namespace Bumbleroad.Services;

/// <summary>
/// Pauses and mutes the game behind a pop-up while the device has no network, looked at every
/// 10 s. Only used when the remote string "Internet" is "true"; this game ships it as "false",
/// because it plays offline. The clock is never stopped without the pop-up on screen: the pop-up
/// is made here when the scene gave none, lives for the run, and stays up (with the clock
/// stopped) until the network is back.
/// </summary>
public class NoInternetPopup : Behaviour
{
    public const string InternetKey = NetworkGate.InternetKey;
    public const float CheckSeconds = 10f;
    public const string PopupName = "NoInternetPopup", RetryName = "Retry";
    public const int SortingOrder = 890;

    public GameObject Popup;
    public bool isInternetDisconnected;

    readonly WaitForSecondsRealtime _wait = new(CheckSeconds);

    protected override void Awake() => StartCoroutine(Watch());

    IEnumerator Watch()
    {
        while (ServiceHub.RemoteConfig.GetString(InternetKey, "true") == "true")
        {
            yield return _wait;
            bool online = Device.IsInternetReachable;
            if (online && isInternetDisconnected) Reconnected();
            else if (!online && !isInternetDisconnected) Disconnected();
        }
    }

    void Disconnected()
    {
        isInternetDisconnected = true;
        ShowPopup();
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
        Log.Info("network: no connection; the game waits behind the pop-up");
    }

    void ShowPopup()
    {
        if (!Popup) Popup = Build(this);
        Popup.SetActive(true);
    }

    protected override void LateUpdate()
    {
        // A screen that set the clock going again (or a scene that came and went) does not leave
        // the game running, or stopped, without the pop-up.
        if (!isInternetDisconnected) return;
        if (!Popup || !Popup.activeInHierarchy) ShowPopup();
        if (Time.timeScale != 0f) Time.timeScale = 0f;
    }

    void Reconnected()
    {
        isInternetDisconnected = false;
        Time.timeScale = 1f;
        AudioListener.volume = 1f;
        if (Popup) Popup.SetActive(false);
        Log.Info("network: connected again");
    }

    public void Retry()
    {
        if (Device.IsInternetReachable && isInternetDisconnected) Reconnected();
    }

    /// <summary>The pop-up: a cloud with a retry button, over every screen, for the whole run.</summary>
    static GameObject Build(NoInternetPopup owner)
    {
        GameObject root = null;
        Engine.Build(() =>
        {
            var canvas = Kit.Canvas(PopupName, SortingOrder);
            root = canvas.gameObject;
            var veil = Kit.PopupCard(canvas, "Veil", new Vector2(900f, 620f), out var card, 0.7f);
            Kit.Label(card, "NoInternet", "No internet connection", new Vector2(0f, 170f), new Vector2(820f, 80f), 56, Palette.Ink);
            Kit.Label(card, "Waiting", "The game waits until it is back", new Vector2(0f, 80f), new Vector2(820f, 60f), 40, Palette.Grape);
            Kit.RoundButton(card, RetryName, "mint", "retry", new Vector2(0f, -120f), 200f).onClick.AddListener(owner.Retry);
            veil.SetActive(true);
        });
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }
}
