namespace Wobblon.Persistence;

/// <summary>The faults found in one settings file, each named by its file and field.</summary>
public sealed class SettingsFaults
{
    private readonly string _file;

    public SettingsFaults(string file)
    {
        _file = file;
    }

    public List<string> Messages { get; } = [];

    public void Add(string field, string problem) => Messages.Add($"{_file}: {field}: {problem}, the built-in value stays");

    /// <summary>True when <paramref name="address"/> is a usable outside address; otherwise its fault is added under <paramref name="field"/>.</summary>
    public bool CheckAddress(string field, string address)
    {
        if (OutsideAddress.Problem(address) is not { } problem)
        {
            return true;
        }

        Add(field, problem);
        return false;
    }
}
