/// <summary>The phase a handler runs in; lower values run first.</summary>
public enum SubscribeTypeEnum
{
    Pre = -1,
    Normal = 0,
    Post = 1,
}
