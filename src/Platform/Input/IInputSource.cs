namespace Ragswing.Platform.Input;

/// <summary>Where a frame's input comes from: the window, or a test script.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
