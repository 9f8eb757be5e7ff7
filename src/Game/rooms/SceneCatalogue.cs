using System.Globalization;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// Every scene's name, one constant each, which its builder takes as its own: the rooms by
/// number, as doors and room buttons name them, the loading screen that lies between them, and
/// the developer rooms, reached by name only. Numbers 1 and 2 are the same reception; it reads the
/// number to pick its floor.
/// </summary>
public static class SceneCatalogue
{
    public const string LoadingSceneName = "LoadingScene";

    public const string MainSceneName = "1.MainScene";
    public const string ReceptionSceneName = "2.ReceptionScene";
    public const string XRaySceneName = "4.XRayRoomScene";
    public const string MriSceneName = "5.MRIRoomScene";
    public const string UltrasoundSceneName = "6.UltrasoundMachineSound";
    public const string NurserySceneName = "7.NurseryRoom";
    public const string EmergencySceneName = "8.EmergencyScene";
    public const string PhysiotherapySceneName = "9.PhysiotherapyScene";

    public const string SandboxSceneName = "Sandbox", WorkshopSceneName = "Workshop", DeveloperSceneName = "DeveloperScene";
    public const string StoreCornerSceneName = "StoreCorner", CastLineupSceneName = "CastLineup";

    public const int TitleRoom = 0, ReceptionLowerFloor = 1, ReceptionUpperFloor = 2, Emergency = 7;

    static readonly string[] Names =
    [
        MainSceneName,
        ReceptionSceneName,
        ReceptionSceneName,
        XRaySceneName,
        MriSceneName,
        UltrasoundSceneName,
        NurserySceneName,
        EmergencySceneName,
        PhysiotherapySceneName,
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
