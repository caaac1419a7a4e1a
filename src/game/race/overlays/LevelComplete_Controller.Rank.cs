using Bumbleroad.Art;

namespace Bumbleroad.Race;

public partial class LevelComplete_Controller
{
    /// <summary>The celebration over the board: a round badge and the picture on it.</summary>
    public Image rankBadge, rankPicture;

    /// <summary>
    /// The child's own row stands out (sunny and a little bigger) among the three, and the
    /// celebration fits the place: a gold trophy for first, a silver one for second, a star for third.
    /// </summary>
    public void MarkPlayerRow(int row)
    {
        for (int i = 0; i < playerName.Count; i++)
        {
            var back = playerName[i] ? playerName[i].transform.parent?.gameObject.GetComponent<Image>() : null;
            if (!back) continue;
            bool own = i == row;
            back.sprite = Resources.Load<Sprite>(own ? "UI/Button/sun" : "UI/Button/cloud");
            back.transform.localScale = own ? new Vector3(1.05f, 1.05f, 1f) : Vector3.One;
        }
        if (!rankBadge || !rankPicture) return;
        var (badge, picture, tint) = row switch
        {
            0 => ("UI/RoundButton/sun", "Icons/trophy", Color.white),
            1 => ("UI/RoundButton/cloud", "Icons/trophy", Color.FromHex("#9AA5BD")),
            _ => ("UI/RoundButton/mint", "UI/Star", Color.white),
        };
        rankBadge.sprite = Resources.Load<Sprite>(badge);
        rankPicture.sprite = Resources.Load<Sprite>(picture);
        rankPicture.color = tint;
    }
}
