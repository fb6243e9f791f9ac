/*
 * Packs the five kinds into one immutable struct: a tag, a text slot, and a double shared by the
 * numbers and the flag. The Of overloads set the tag to match their argument, and ToString picks
 * its format by it, while the typed getters convert whatever is stored without checking Kind.
 */
using System.Globalization;

namespace Wobblon.Analytics;

/// <summary>One parameter value of an analytics event: a text, a 32-bit integer, a float, a double or a flag.</summary>
public readonly struct AnalyticValue : IEquatable<AnalyticValue>
{
    private readonly string? _text;
    /// <summary>
    /// A double holds every int and float exactly, so both come back unchanged; a flag is stored as
    /// 1 or 0.
    /// </summary>
    private readonly double _number;

    private AnalyticValue(AnalyticValueKind kind, string? text, double number)
    {
        Kind = kind;
        _text = text;
        _number = number;
    }

    public AnalyticValueKind Kind { get; }

    /// <summary>The text of a string value; empty for the other kinds.</summary>
    public string Text => _text ?? string.Empty;

    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 reads as 2.
    /// </summary>
    public int Int => (int)_number;

    public float Float => (float)_number;

    public double Double => _number;

    public bool Bool => _number != 0;

    public static AnalyticValue Of(string text) => new(AnalyticValueKind.String, text, 0);

    public static AnalyticValue Of(int number) => new(AnalyticValueKind.Int, null, number);

    public static AnalyticValue Of(float number) => new(AnalyticValueKind.Float, null, number);

    public static AnalyticValue Of(double number) => new(AnalyticValueKind.Double, null, number);

    public static AnalyticValue Of(bool flag) => new(AnalyticValueKind.Bool, null, flag ? 1 : 0);

    public static bool operator ==(AnalyticValue left, AnalyticValue right) => left.Equals(right);

    public static bool operator !=(AnalyticValue left, AnalyticValue right) => !left.Equals(right);

    /// <summary>
    /// Kind takes part, so the int 1 and the double 1 differ. Unlike ==, double.Equals treats NaN
    /// as equal to NaN, so such a value still equals itself.
    /// </summary>
    public bool Equals(AnalyticValue other) =>
        Kind == other.Kind && string.Equals(_text, other._text, StringComparison.Ordinal) && _number.Equals(other._number);

    public override bool Equals(object? obj) => obj is AnalyticValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _text, _number);

    /// <summary>The value as the events file shows it, in the invariant culture.</summary>
    public override string ToString() => Kind switch
    {
        AnalyticValueKind.String => Text,
        AnalyticValueKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        AnalyticValueKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        AnalyticValueKind.Double => _number.ToString("R", CultureInfo.InvariantCulture),
        _ => Bool ? "true" : "false",
    };
}
