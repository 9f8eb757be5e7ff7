namespace SunnyWard.Platform;

internal static class UiHandlers
{
    /// <summary>Runs the handlers present when the event began; a handler may add or remove others meanwhile.</summary>
    public static void Invoke(List<Action> handlers)
    {
        int count = handlers.Count;
        for (int i = 0; i < count && i < handlers.Count; i++) handlers[i]();
    }
}
