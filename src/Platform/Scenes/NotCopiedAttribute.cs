namespace SunnyWard.Platform.Scenes;

/// <summary>Run-time bookkeeping that a copy made by Instantiate must start afresh (caches, registrations).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
