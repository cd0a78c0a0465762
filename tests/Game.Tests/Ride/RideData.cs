using Engine;

namespace Game.Tests.Ride;

static class RideData
{
    /// <summary>Loads resource <paramref name="name"/>; it must load, or be refused naming the object and <paramref name="error"/>.</summary>
    public static void LoadsOrIsRefused(string name, string objectName, string? error)
    {
        if (error == null)
        {
            Assert.NotNull(ResourceStore.Load<GameObject>(name));
            return;
        }
        var message = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>(name)).Message.Replace('"', '\'');
        Assert.Contains($"object '{objectName}'", message);
        Assert.Contains(error, message);
    }
}
