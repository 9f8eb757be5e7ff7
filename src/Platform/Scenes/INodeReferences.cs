namespace SunnyWard.Platform.Scenes;

/// <summary>
/// A plain data value (not a node or component) that holds node or component references, so that
/// Instantiate can point a copy of it at the copied subtree instead of sharing the original.
/// </summary>
internal interface INodeReferences
{
    object Remapped(Func<object, object> map);
}
