using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Scenes;

/// <summary>A component that writes every engine callback it receives into a shared list.</summary>
public sealed class Journal(List<string> lines, string label) : Component
{
    protected override void Awake() => Write("awake");

    protected override void OnEnable() => Write("enable");

    protected override void Start() => Write("start");

    protected override void OnDisable() => Write("disable");

    protected override void OnDestroy() => Write("destroy");

    private void Write(string what) => lines.Add($"{label} {what}");
}
