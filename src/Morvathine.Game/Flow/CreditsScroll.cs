using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>Moves the credits' column up the screen at a steady pace (canvas units per second of game time).</summary>
public sealed class CreditsScroll : Behaviour
{
    public RectTransform column = null!;
    public float speed = 60f;

    protected override void Update() =>
        column.AnchoredPosition += new Vector2(0f, -speed * Time.DeltaTime);
}
