namespace Bumbleroad.Race;

/// <summary>A spinning decoration: a steady clockwise turn of <see cref="multiple"/> degrees a second.</summary>
public class Z : Behaviour
{
    public float speed;
    public float multiple = 200f;

    protected override void Update()
    {
        speed -= Time.deltaTime * multiple;
        transform.eulerAngles = new Vector3(0f, 0f, speed);
    }
}
