namespace Bumbleroad.Fx;

/// <summary>The sounds of a title animation, one operation per event of the animation.</summary>
public class TitleSound : Behaviour
{
    // C# cannot give a field and an operation one name, and the events call the operation
    // "OpenBoard", so its source is spelt with a small letter.
    public AudioSource openBoard, Baloon1, Baloon2, word1, word2, word3, openGift, titleEnd;

    public void OpenBoard() => Play(openBoard);
    public void Baloon11() => Play(Baloon1);
    public void Baloon12() => Play(Baloon2);
    public void word11() => Play(word1);
    public void word12() => Play(word2);
    public void word13() => Play(word3);
    public void OpenGift() => Play(openGift);
    public void TitleEnd() => Play(titleEnd);

    static void Play(AudioSource s)
    {
        if (s) s.Play();
    }
}
