namespace SunnyWard.PromoServer;

/// <summary>How the server answers: properly, or in one of the ways a real server can go wrong.</summary>
public enum PromoAnswer
{
    /// <summary>The folder's files.</summary>
    Normal,

    /// <summary>The folder's files, but only after <see cref="PromoServerOptions.Delay"/>.</summary>
    Slow,

    /// <summary>A body of <see cref="PromoServerOptions.HugeBytes"/>, sent as fast as the client reads.</summary>
    Huge,

    /// <summary>Status 500 with a short text.</summary>
    Error,
}
