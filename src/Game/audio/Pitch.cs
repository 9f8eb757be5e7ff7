namespace SunnyWard.Game.Audio;

/// <summary>Note names such as "C5" or "F#4" to frequencies in equal temperament (A4 = 440 Hz).</summary>
internal static class Pitch
{
    static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static double Hz(string note)
    {
        var name = note[..^1];
        int octave = note[^1] - '0';
        int index = Array.IndexOf(Names, name);
        if (index < 0 || octave is < 0 or > 9)
            throw new ArgumentException($"\"{note}\" is not a note name like C5 or F#4", nameof(note));
        int midi = (octave + 1) * 12 + index;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
