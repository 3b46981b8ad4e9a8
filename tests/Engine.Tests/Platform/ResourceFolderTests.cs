/*
 * Checks that ResourceFolder returns the registered object itself under its exact name, returns
 * null when the name or type does not fit, and refuses a second registration under a taken name.
 */
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public class ResourceFolderTests
{
    [Fact]
    public void ARegisteredResourceLoadsByNameAsItsOwnType()
    {
        var resources = new ResourceFolder();
        var material = new List<string> { "red" };
        resources.Register("Materials/Hit", material);

        Assert.True(resources.Contains("Materials/Hit"));
        Assert.Same(material, resources.Load<List<string>>("Materials/Hit"));
        // The requested type need not be the object's own class; an interface it implements is
        // enough.
        Assert.Same(material, resources.Load<IEnumerable<string>>("Materials/Hit"));
    }

    [Fact]
    public void AMissingNameOrAnotherTypeLoadsNull()
    {
        var resources = new ResourceFolder();
        resources.Register("Bullet", "a template stand-in");

        Assert.Null(resources.Load<string>("Rocket"));
        Assert.Null(resources.Load<List<string>>("Bullet"));
        // Names are compared with case, so "bullet" does not find "Bullet".
        Assert.Null(resources.Load<string>("bullet"));
        Assert.False(resources.Contains("bullet"));
    }

    [Fact]
    public void RegisteringTheSameNameTwiceThrowsAndKeepsTheFirst()
    {
        var resources = new ResourceFolder();
        resources.Register("Bullet", "first");

        var error = Assert.Throws<InvalidOperationException>(() => resources.Register("Bullet", "second"));

        Assert.Contains("Bullet", error.Message);
        // The refused call must throw without having replaced the stored entry.
        Assert.Equal("first", resources.Load<string>("Bullet"));
    }
}
