using System.Reflection;

namespace Decant.Tests.Window;

public sealed class RealWindowCollectionTests
{
    /// A window test outside the collection could run beside another window and fail only now and then.
    [Fact]
    public void Every_class_with_a_window_test_takes_turns_in_the_real_window_collection()
    {
        var windowed = typeof(RealWindowCollection).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttribute<WindowFactAttribute>() != null))
            .ToList();
        Assert.NotEmpty(windowed);
        Assert.All(windowed, t => Assert.Equal(RealWindowCollection.Name, CollectionOf(t)));
    }

    static object? CollectionOf(Type type) => type.GetCustomAttributesData()
        .FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute))?.ConstructorArguments[0].Value;
}
