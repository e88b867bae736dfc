namespace Morvathine.Game.Flow;

/// <summary>Build indexes of the game's scenes. 1 is the manager scene; 2 is unused.</summary>
public enum SceneIndexes
{
    INTRO = 0,
    MAIN_MENU = 3,
    STORY_SCENE = 4,
    NORMAL_LEVEL = 5,
    CREDITS = 6,
    SCORE_SCENE = 7,
}
