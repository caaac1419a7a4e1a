namespace Bumbleroad.Claw;

/// <summary>Makes all its direct children active whenever it is enabled.</summary>
public class Object_Holder : Behaviour
{
    protected override void OnEnable()
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(true);
    }
}
