using System.Globalization;

namespace SunnyWard.Game.Play;

/// <summary>
/// The one-word texts that restore-aware equipment keeps (<see cref="IRestoreAware"/>): whole
/// numbers, and lists of numbers joined by commas, written so that every build reads them the same.
/// </summary>
public static class SavedWords
{
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Numbers(IEnumerable<float> values) =>
        string.Join(',', values.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool TryNumber(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>Exactly <paramref name="count"/> finite numbers, each within <paramref name="reach"/> of 0.</summary>
    public static bool TryNumbers(string? text, int count, float reach, out float[] values)
    {
        values = Array.Empty<float>();
        if (text == null) return false;
        string[] parts = text.Split(',');
        if (parts.Length != count) return false;
        var read = new float[count];
        for (int i = 0; i < count; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out read[i])
                || !float.IsFinite(read[i]) || Math.Abs(read[i]) > reach)
                return false;
        values = read;
        return true;
    }
}
