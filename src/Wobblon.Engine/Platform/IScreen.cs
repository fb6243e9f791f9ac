namespace Wobblon.Engine.Platform;

public interface IScreen { int Width { get; } int Height { get; } }
