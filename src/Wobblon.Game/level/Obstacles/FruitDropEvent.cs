namespace Wobblon.Level;

/// <summary>A fruit fell into a drop volume under the course.</summary>
public sealed class FruitDropEvent
{
    public FruitDropEvent(CannonFruit fruit)
    {
        Fruit = fruit;
    }

    public CannonFruit Fruit { get; }
}
