namespace SunnyWard.Game.Equipment;

/// <summary>Whether a locker's door is open or shut.</summary>
public enum lockerState
{
    open = 0,
    close = 1,
}
