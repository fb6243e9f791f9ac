namespace Wobblon.TimeUtils;

/// <summary>One source of the current time; it reports through its two callbacks, possibly on a later frame.</summary>
public abstract class BaseGetDateTime
{
    public Action<BaseGetDateTime>? OnSuccessTimeUpdate;

    public Action<BaseGetDateTime>? OnFailTimeUpdate;

    /// <summary>The time found by the last success, UTC.</summary>
    public DateTime DateTime;

    /// <summary>True when the source's time can be trusted and carried forward.</summary>
    public virtual bool IsReliable => false;

    /// <summary>Starts looking for the time; ends with one of the callbacks.</summary>
    public abstract void TryUpdateDateTime();

    /// <summary>Advances work in flight; called once per frame while the source is being asked.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>What the source keeps across runs, given the settled time; empty for nothing.</summary>
    public virtual string GetDataForSave(DateTime now) => string.Empty;

    /// <summary>Takes back what <see cref="GetDataForSave"/> gave in an earlier run.</summary>
    public virtual void SetDataForSave(string rawData)
    {
    }

    protected void ReportSuccess(DateTime utc)
    {
        DateTime = utc;
        OnSuccessTimeUpdate?.Invoke(this);
    }

    protected void ReportFailure() => OnFailTimeUpdate?.Invoke(this);
}
