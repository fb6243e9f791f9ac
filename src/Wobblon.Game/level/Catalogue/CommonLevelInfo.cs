using System.Numerics;

namespace Wobblon.Level;

/// <summary>One level of the catalogue: its kind, scene, texts and pictures.</summary>
public sealed class CommonLevelInfo
{
    /// <summary>The id of the first-tutorial level.</summary>
    public const string FirstTutorialLevelId = "FirstTutorialLevel";

    /// <summary>The id of the level that opens the first series of a player who never played.</summary>
    public const string FirstGameLevelId = "3";

    /// <summary>Unique id; no id may be a part of another.</summary>
    public string IdLevel { get; set; } = string.Empty;

    /// <summary>Level name in analytics reports.</summary>
    public string NameForAnalytic { get; set; } = string.Empty;

    /// <summary>Name of the level's scene.</summary>
    public string ScenePath { get; set; } = string.Empty;

    /// <summary>Localisation term of the level's title.</summary>
    public string LevelName { get; set; } = string.Empty;

    /// <summary>Localisation term of the rules text.</summary>
    public string DescRulse { get; set; } = string.Empty;

    /// <summary>Localisation term of the short rules line.</summary>
    public string DescShortRulse { get; set; } = string.Empty;

    /// <summary>Localisation term of the condition line template.</summary>
    public string TemplateCondition { get; set; } = string.Empty;

    /// <summary>Sprite id of the picture in the map list.</summary>
    public string Preview { get; set; } = string.Empty;

    /// <summary>Sprite id of the icon in the session summary.</summary>
    public string Icon { get; set; } = string.Empty;

    public TypeAwards TypeAwards { get; set; }

    public CharactersSettings CharactersSettings { get; set; } = new();

    public TypeLevel TypeLevel { get; set; }

    /// <summary>Camera angles of the level in degrees.</summary>
    public Vector3 CameraRotation { get; set; } = new(50f, 90f, 0f);
}
