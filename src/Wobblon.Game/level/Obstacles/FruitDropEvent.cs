namespace Wobblon.Level;

/// <summary>A fruit fell into a drop volume under the course. A drop volume reuses one for every fall, so listeners read it and do not keep it.</summary>
public sealed class FruitDropEvent
{
    public FruitDropEvent(CannonFruit fruit)
    {
        Fruit = fruit;
    }

    public CannonFruit Fruit { get; internal set; }
}
