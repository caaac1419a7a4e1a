namespace Bumbleroad.Services;

/// <summary>
/// Pauses and mutes the game behind a pop-up while the device has no network, looked at every
/// 10 s. Only used when the remote string "Internet" is "true"; this game ships it as "false",
/// because it plays offline.
/// </summary>
public class NoInternetPopup : Behaviour
{
    public const string InternetKey = "Internet";
    public const float CheckSeconds = 10f;

    public GameObject Popup;
    public bool isInternetDisconnected;

    protected override void Awake() => StartCoroutine(Watch());

    IEnumerator Watch()
    {
        while (ServiceHub.RemoteConfig.GetString(InternetKey, "true") == "true")
        {
            yield return new WaitForSecondsRealtime(CheckSeconds);
            bool online = Device.IsInternetReachable;
            if (online && isInternetDisconnected) Reconnected();
            else if (!online && !isInternetDisconnected)
            {
                isInternetDisconnected = true;
                Time.timeScale = 0f;
                if (Popup) Popup.SetActive(true);
                AudioListener.volume = 0f;
            }
        }
    }

    void Reconnected()
    {
        isInternetDisconnected = false;
        Time.timeScale = 1f;
        AudioListener.volume = 1f;
        if (Popup) Popup.SetActive(false);
    }

    public void Retry()
    {
        if (Device.IsInternetReachable && isInternetDisconnected) Reconnected();
    }
}
