using System.Globalization;
using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>Writes the run's final time on the final screen when it is shown ("12:34").</summary>
public sealed class FinalTimeText : Behaviour
{
    public Status status = null!;
    public Label label = null!;

    protected override void OnEnable() =>
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", status._min, status._sec);
}
