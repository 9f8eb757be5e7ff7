using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The integer settings the store's prompts keep between runs. Consent is only ever written by a
/// grown-up's answer: a run that finds none stored leaves it absent, and its ads are not personalised.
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
}
