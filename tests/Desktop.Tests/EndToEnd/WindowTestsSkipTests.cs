using System.Reflection;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// On a machine without a virtual screen a plain [Fact] among the window tests fails where it
/// should skip; every test of the window collection must be one that can skip.
/// </summary>
public sealed class WindowTestsSkipTests
{
    [Fact]
    public void Every_window_test_can_be_skipped()
    {
        var windowClasses = typeof(WindowTestsSkipTests).Assembly.GetTypes()
            .Where(t => t.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute)
                && Equals(a.ConstructorArguments[0].Value, GameWindowCollection.Name)))
            .ToList();
        Assert.NotEmpty(windowClasses);

        var plain = windowClasses.SelectMany(t => t.GetMethods())
            .Where(m => m.GetCustomAttributes<FactAttribute>().Any(a => a is not SkippableFactAttribute and not SkippableTheoryAttribute))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}");
        Assert.Empty(plain);
    }
}
