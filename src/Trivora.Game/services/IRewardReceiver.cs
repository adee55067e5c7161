namespace Trivora.Game.Services;

/// <summary>The screen that grants the rewarded video's reward (the level screen).</summary>
public interface IRewardReceiver
{
    /// <summary>Called once for each video the player watched and closed.</summary>
    void gotReward();
}
