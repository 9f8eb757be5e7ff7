using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The weighing scale: its display counts up one a frame to 90 while a character stands on it
/// and back down to 0 when none does.
/// Built by StationRoom.BuildScale in scenes/; NurseryRoom builds the baby scale.
/// </summary>
public sealed class WeightingMachine : Component, IRestoreAware
{
    public const float MaxWeight = 90f;

    // Every reading the display can show, written once, so counting writes no new text a frame.
    static readonly string[] Readings = MakeReadings();

    public Text? myWeightTextBox;
    public float currentWeight;
    public Node? characterStandingPlace;

    public override void Update()
    {
        currentWeight += CharacterStation.HasCharacter(characterStandingPlace) ? 1 : -1;
        currentWeight = Math.Clamp(currentWeight, 0, MaxWeight);
        if (myWeightTextBox != null) myWeightTextBox.Value = Readings[(int)currentWeight];
    }

    /// <summary>
    /// The reading follows who stands on the scale, which the room keeps already: a room put back
    /// shows the settled reading for them at once instead of counting up again under the child's eyes.
    /// </summary>
    public void EndRestore()
    {
        currentWeight = CharacterStation.HasCharacter(characterStandingPlace) ? MaxWeight : 0;
        if (myWeightTextBox != null) myWeightTextBox.Value = Readings[(int)currentWeight];
    }

    static string[] MakeReadings()
    {
        var readings = new string[(int)MaxWeight + 1];
        for (int i = 0; i < readings.Length; i++) readings[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return readings;
    }
}
