namespace Wobblon.Flow;

/// <summary>A dialog whose main button Enter, Space or a gamepad's A presses while it is the latest one open.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
