namespace Wobblon.UI;

public sealed partial class WindowManager
{
    /// <summary>The titles the top panel shows for each window kind.</summary>
    public sealed class Settings
    {
        public List<WindowsTypeLables> WindowsNames = [];

        /// <summary>One window kind and the term of its title.</summary>
        public sealed class WindowsTypeLables
        {
            public MainSceneWindows Type;

            public string Name = string.Empty;
        }
    }
}
