using System.Globalization;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The rooms by number, as doors and room buttons name them, and the loading screen that lies
/// between them. Numbers 1 and 2 are the same reception; it reads the number to pick its floor.
/// </summary>
public static class SceneCatalogue
{
    public const string LoadingSceneName = "LoadingScene";

    public const string MainSceneName = "1.MainScene";
    public const string ReceptionSceneName = "2.ReceptionScene";
    public const string EmergencySceneName = "8.EmergencyScene";

    public const int TitleRoom = 0, ReceptionLowerFloor = 1, ReceptionUpperFloor = 2, Emergency = 7;

    static readonly string[] Names =
    [
        MainSceneName,
        ReceptionSceneName,
        ReceptionSceneName,
        "4.XRayRoomScene",
        "5.MRIRoomScene",
        "6.UltrasoundMachineSound",
        "7.NurseryRoom",
        EmergencySceneName,
        "9.PhysiotherapyScene",
    ];

    public static int Count => Names.Length;

    /// <summary>The scene of a room number, or null for a number outside the catalogue.</summary>
    public static string? SceneName(int sceneNumber) =>
        sceneNumber >= 0 && sceneNumber < Names.Length ? Names[sceneNumber] : null;

    /// <summary>
    /// A room number as typed on the command line or in a script: digits only, inside the
    /// catalogue. Anything else is no room number (it may still be a scene's name).
    /// </summary>
    public static bool TryParseRoomNumber(string text, out int sceneNumber) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out sceneNumber)
        && SceneName(sceneNumber) != null;
}
