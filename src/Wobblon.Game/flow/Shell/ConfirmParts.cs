using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>The pieces of a confirmation built by <see cref="ConfirmLayout"/>.</summary>
public sealed record ConfirmParts(GameObject Root, UIText Question, UIButton Stay, UIText StayLabel, UIButton Leave, UIText LeaveLabel);
