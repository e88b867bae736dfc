namespace Morvathine.Engine;

public enum LoadSceneMode
{
    /// <summary>Replace every loaded scene.</summary>
    Single,
    /// <summary>Add beside the loaded scenes.</summary>
    Additive,
}
