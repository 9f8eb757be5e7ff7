/*
 * Compares the public string constants of SceneCatalogue, read by reflection, with the scene names
 * a new world registers, so a room added on one side only fails.
 */
using System.Reflection;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Tests.Rooms;

[Collection("Game statics")]
public sealed class SceneCatalogueTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    [Fact]
    public void Every_registered_scene_is_named_by_a_catalogue_constant_and_every_constant_is_registered()
    {
        IEnumerable<string> constants = typeof(SceneCatalogue).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // Sorting makes the order irrelevant, but a duplicate on one side still fails.
        Assert.Equal(constants.Order(StringComparer.Ordinal), _r.World.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
    }
}
