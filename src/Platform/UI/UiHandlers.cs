namespace SunnyWard.Platform.UI;

internal static class UiHandlers
{
    /// <summary>
    /// Runs the handlers present when the event began; a handler may add or remove others meanwhile.
    /// One that throws does not keep the rest from running when the world contains faults.
    /// </summary>
    public static void Invoke(Component owner, List<Action> handlers, string call)
    {
        int count = handlers.Count;
        for (int i = 0; i < count && i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception e) when (owner.World.Contain(e, owner, call)) { }
        }
    }
}
