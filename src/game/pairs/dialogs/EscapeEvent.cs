namespace Bumbleroad.Pairs;

/// <summary>The back key of a pairs screen: to the screen before, or the leave question.</summary>
public class EscapeEvent : Behaviour
{
    public string sceneName;
    public bool leaveTheApplication;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (leaveTheApplication)
        {
            var dialog = GameObject.Find(PairsNames.ExitConfirmDialog)?.GetComponent<ConfirmDialog>();
            if (dialog) dialog.Show();
            return;
        }
        StartCoroutine(UIEvents.LoadSceneRoutine(sceneName));
    }
}
