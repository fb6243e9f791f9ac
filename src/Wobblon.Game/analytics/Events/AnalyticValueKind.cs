namespace Wobblon.Analytics;

/// <summary>The type of one parameter value of an analytics event.</summary>
public enum AnalyticValueKind
{
    String = 0,
    Int = 1,
    Float = 2,
    Double = 3,
    Bool = 4,
}
