/*
 * Shows one day's reward and state on its tile. Set can run again on the same tile, since it
 * renews the background, tint, check mark and scale each time. Background, texts and picture are
 * skipped when unassigned, and a null reward leaves the earlier picture and amount standing.
 */
using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>One day of the daily-rewards window: its number, picture and amount, and whether it is taken, ready or to come.</summary>
public class DailyRewardTile : Behaviour
{
    public enum State { Waiting, Ready, Claimed }

    public Image background;
    public Text dayText;
    public Image picture;
    public Text amountText;
    public GameObject check;
    /// <summary>
    /// Changes the background only while waiting; Ready and Claimed have their own.
    /// </summary>
    public bool big;
    [NotCopied] public State state;

    public void Set(int day, DailyRewards.Reward reward, State look)
    {
        state = look;
        if (dayText) dayText.text = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (reward is not null)
        {
            if (picture) picture.sprite = reward.sprite;
            if (amountText) amountText.text = reward.reward.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.unit;
        }
        if (background)
            background.sprite = ProgressArt.Tile(look switch
            {
                State.Ready => ProgressArt.TileLook.Ready,
                State.Claimed => ProgressArt.TileLook.Claimed,
                _ => big ? ProgressArt.TileLook.Big : ProgressArt.TileLook.Waiting,
            });
        if (picture) picture.color = new Color(1f, 1f, 1f, look == State.Claimed ? 0.55f : 1f);
        Kit.Show(check, look == State.Claimed);
        var go = gameObject;
        // An earlier call may have left the tile bobbing, so that stops before the scale returns
        // to 1 and a new bob may start.
        Tweener.Kill(go, TweenProperty.Scale);
        go.transform.localScale = Vector3.One;
        if (look == State.Ready && go.activeInHierarchy) Kit.Bob(go, 1.05f, 0.6f);
    }
}
