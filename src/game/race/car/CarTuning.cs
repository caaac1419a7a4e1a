namespace Bumbleroad.Race;

/// <summary>
/// How a car drives and feels: motor torque, suspension, masses and the place of its centre of
/// mass. One set for every player car, scaled by the size of its driven wheel, so a monster
/// truck pulls as hard for its wheels as a go-kart does for its own.
/// </summary>
public sealed record CarTuning
{
    /// <summary>Pull at the tyre, in multiples of the whole car's weight under the game's gravity.</summary>
    public float TractionOfWeight { get; init; } = 0.8f;
    public float WheelMass { get; init; } = 1.5f;
    public float SuspensionFrequency { get; init; } = 5f;
    public float SuspensionDamping { get; init; } = 0.7f;
    /// <summary>Height of the centre of mass as a multiple of the rear wheel's radius above the ground.</summary>
    public float CenterOfMassOfRadius { get; init; } = 1f;
    /// <summary>Shift of the centre of mass forward, as a share of the wheelbase.</summary>
    public float CenterOfMassShift { get; init; }
    /// <summary>The body is cut off this many rear-wheel radii above the ground.</summary>
    public float ClearanceOfRadius { get; init; } = 0.55f;
    public float BodyAngularDrag { get; init; } = 0.3f;

    /// <summary>Set by <see cref="For"/> from the wheel size.</summary>
    public float MotorTorque { get; init; }

    const float Gravity = 9.81f * 3f;
    const float BodyMass = 8f;

    static readonly CarTuning Base = new();

    public static CarTuning ForPlayer(int index) => For(Base, Bumbleroad.Art.CarArt.Info(index));

    public static CarTuning ForOpponent(int n) => For(Base, Bumbleroad.Art.CarArt.OpponentInfo(n));

    static CarTuning For(CarTuning t, Bumbleroad.Art.CarInfo art)
    {
        float rearR = art.WheelRadius * CarTemplates.ArtScale;
        float mass = BodyMass + t.WheelMass * (1f + art.FrontWheelScale);
        return t with { MotorTorque = t.TractionOfWeight * mass * Gravity * rearR };
    }
}
