/*
 * Checks a list of scene components that finds its elements by instance id rather than by
 * reference. Each test starts from ids 1 to 4 in order and checks ids, positions or count after a
 * change.
 */
using Marlpine.TimeManagement;

namespace Wobblon.Tests.Game.Core.Scheduling;

public class SceneComponentsListTests
{
    private readonly SceneComponentsList<Item> _list = new();
    private readonly Item _a = new(1);
    private readonly Item _b = new(2);
    private readonly Item _c = new(3);
    private readonly Item _d = new(4);

    public SceneComponentsListTests() => _list.AddRange([_a, _b, _c, _d]);

    /// <summary>
    /// A plain remove closes the gap, while a swap moves the last element into it: taking 2 out of
    /// 1,2,3,4 puts 4 at index 1 and gives 1,4,3. The absent id 9 changes nothing and returns
    /// false.
    /// </summary>
    [Theory]
    [InlineData("remove", 2, "1,3,4")]
    [InlineData("swap", 2, "1,4,3")]
    [InlineData("swap", 4, "1,2,3")]
    [InlineData("swap", 9, "1,2,3,4")]
    [InlineData("remove", 9, "1,2,3,4")]
    public void Removal_KeepsOrSwapsTheOrder(string how, int id, string expected)
    {
        var item = new Item(id);
        var removed = how == "remove" ? _list.Remove(item) : _list.RemoveSwapBack(item);

        Assert.Equal(id <= 4, removed);
        Assert.Equal(expected, Ids());
    }

    [Fact]
    public void Identity_IsTheInstanceId_NotTheObject()
    {
        var twinOfB = new Item(2);

        Assert.False(_list.AddUnique(twinOfB));
        Assert.True(_list.Contains(twinOfB));
        Assert.Equal(1, _list.IndexOf(twinOfB));
        Assert.Same(_b, _list.GetByID(2));
        Assert.Null(_list.GetByID(99));

        // Duplicates are caught against the list and within the range itself: 1 is already
        // present, and the second 5 meets the first.
        _list.AddUniqueRange([new Item(5), new Item(1), new Item(5)]);
        Assert.Equal("1,2,3,4,5", Ids());
    }

    [Fact]
    public void SettingAnElement_ReplacesItsId()
    {
        // Writing through the indexer must also update the id lookup: id 1 disappears and id 7 is
        // found at index 0.
        _list[0] = new Item(7);

        Assert.Equal(-1, _list.IndexOf(_a));
        Assert.Equal(0, _list.IndexOf(new Item(7)));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void RemoveAtWithReorder_PastTheEnd_IsAnArgumentError(int index)
    {
        // Index 4 equals the count, so it is the first one past the end; ThrowsAny also accepts
        // types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => _list.RemoveAtWithReorder(index));
        Assert.Equal(4, _list.Count);
    }

    [Fact]
    public void Clear_EmptiesBothLists()
    {
        _list.Clear();

        Assert.Equal(0, _list.Count);
        Assert.False(_list.Contains(_a));
    }

    private string Ids()
    {
        var ids = new List<int>();
        for (var i = 0; i < _list.Count; i++)
        {
            ids.Add(_list[i].GetInstanceID());
        }

        return string.Join(",", ids);
    }

    private sealed class Item(int id) : ISceneComponent
    {
        public int GetInstanceID() => id;
    }
}
