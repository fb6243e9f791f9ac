namespace Wobblon.Core;

/// <summary>
/// Binds the authored settings records, each as one instance shared by everyone who asks for its
/// type, in a fixed order. Records left empty are not bound, so a service that needs one stops
/// the start with a missing binding.
/// </summary>
public sealed class GameSettingsInstaller
{
    public ProjectInstaller.Settings? Main = new();

    public SpriteSetting? SpriteSetting = new();

    public void Install(ServiceContainer container)
    {
        BindIfSet(container, Main);
        BindIfSet(container, SpriteSetting);
    }

    private static void BindIfSet<T>(ServiceContainer container, T? record)
        where T : class
    {
        if (record is not null)
        {
            container.Bind(record);
        }
    }
}
