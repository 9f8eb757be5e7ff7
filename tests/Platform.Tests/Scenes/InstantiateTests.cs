/*
 * Checks that instantiating a template carries over per-component state, with one probe disabled
 * and one enabled on the same node.
 */
namespace SunnyWard.Platform.Tests.Scenes;

public class InstantiateTests
{
    [Fact]
    public void Copy_keeps_each_components_enabled_flag()
    {
        var (world, host) = TestWorlds.Build(_ => { });
        Node template = world.CreateTemplate("prop");
        template.AddComponent(new Probe { journal = new(), label = "off" }).Enabled = false;
        template.AddComponent(new Probe { journal = new(), label = "on" });

        Node copy = world.Instantiate(template);
        host.Step();

        var probes = copy.GetComponentsInChildren<Probe>();
        Assert.False(probes[0].Enabled);
        Assert.True(probes[1].Enabled);
        // A disabled component on an active node still wakes, but gets no OnEnable, Start or
        // Update.
        Assert.Equal(new[] { "off.Awake" }, probes[0].journal!); // each copy journals into its own copied list
        Assert.Contains("on.Update", probes[1].journal!);
    }
}
