namespace Morvathine.Engine;

/// <summary>Fills the input of each frame: the desktop window, an input script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Update <paramref name="frame"/> for the frame about to run; mouse motion is reset before the call.</summary>
    void Fill(InputFrame frame, World world);
}
