using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Extensions;

public static class SceneObjectExtensions
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>
    /// Takes every "(Clone)" out of the object's name. The game runs outside any authoring environment, so with
    /// <paramref name="onlyInEditor"/> set the name stays as it is.
    /// </summary>
    public static void RemoveCloneFromName(this GameObject gameObject, bool onlyInEditor)
    {
        if (onlyInEditor)
            return;
        gameObject.Name = gameObject.Name.Remove(CloneSuffix);
    }
}
