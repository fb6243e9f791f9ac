using System.Text.Json;
using Wobblon.Engine.Content;

namespace Wobblon.Persistence;

/// <summary>One section of the settings file: its name, the record it is read into, and how a sound record is taken over.</summary>
public abstract class SettingsSection
{
    protected SettingsSection(string name)
    {
        Name = name;
    }

    /// <summary>The section's member name in the file.</summary>
    public string Name { get; }

    /// <summary>Reads the section strictly and takes over what is sound; each fault goes to <paramref name="faults"/>.</summary>
    internal abstract void Read(JsonElement value, OutsideSettings settings, SettingsFaults faults);
}

/// <summary>A section read into a <typeparamref name="T"/> record; <c>apply</c> checks it field by field and takes over the sound fields.</summary>
public sealed class SettingsSection<T> : SettingsSection
{
    private readonly Action<T, OutsideSettings, SettingsFaults> _apply;

    public SettingsSection(string name, Action<T, OutsideSettings, SettingsFaults> apply)
        : base(name)
    {
        _apply = apply;
    }

    internal override void Read(JsonElement value, OutsideSettings settings, SettingsFaults faults)
    {
        T? record;
        try
        {
            record = value.Deserialize<T>(StrictJson.Options);
        }
        catch (JsonException e)
        {
            faults.Add(Name + SectionPath(e.Path), (e.InnerException ?? e).Message);
            return;
        }

        if (record is null)
        {
            faults.Add(Name, "is empty");
            return;
        }

        _apply(record, settings, faults);
    }

    private static string SectionPath(string? path) => string.IsNullOrEmpty(path) || path == "$" ? string.Empty : path.TrimStart('$');
}
