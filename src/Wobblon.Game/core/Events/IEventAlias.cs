/// <summary>An event class that can also be sent by text names.</summary>
public interface IEventAlias
{
    string[] Aliases { get; }
}
