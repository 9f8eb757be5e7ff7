using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The integer settings the store's prompts keep between runs, and the one rule about consent
/// that is not an answer of the player's: a run that finds no answer stored records 1.
/// </summary>
public static class StoredSettings
{
    /// <summary>1: personalised ads agreed; 0: declined; absent: not asked yet.</summary>
    public const string ConsentSet = "ConsentSet";

    /// <summary>1: the privacy page has been acknowledged.</summary>
    public const string PrivacyShownOnce = "PrivacyShownOnce";

    /// <summary>1: the player pressed the rating popup's rate button.</summary>
    public const string IsWeRated = "IsWeRated";

    /// <summary>The player agreed to personalised ads: the key exists and holds 1.</summary>
    public static bool HasConsent(IntSettings settings) => settings.HasKey(ConsentSet) && settings.GetInt(ConsentSet) == 1;

    /// <summary>
    /// The title room's start step: records consent 1 only when no answer is stored, so a
    /// player's recorded decline stays in force and later requests stay non-personalised.
    /// True when it wrote.
    /// </summary>
    public static bool RecordConsentIfUnanswered(IntSettings settings)
    {
        if (settings.HasKey(ConsentSet)) return false;
        settings.SetInt(ConsentSet, 1);
        return true;
    }
}
