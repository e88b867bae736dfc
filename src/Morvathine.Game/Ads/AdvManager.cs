using Morvathine.Engine;

namespace Morvathine.Game.Ads;

/// <summary>The rewarded videos and the rewards they give.</summary>
public class AdvManager : Behaviour
{
    /// <summary>Ask for a rewarded video whose end gives the reward named by <paramref name="AdName"/>.</summary>
    public void ShowRewardedVideo(string AdName)
    {
    }
}
