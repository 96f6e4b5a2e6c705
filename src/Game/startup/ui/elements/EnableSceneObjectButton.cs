using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>A button that switches an object on and off.</summary>
public sealed class EnableSceneObjectButton : UIButtonBase
{
    /// <summary>The object it switches; set by the template.</summary>
    public GameObject? SceneObject { get; set; }

    public override void OnPressed()
    {
        base.OnPressed();
        SceneObject?.SetActive(!SceneObject.ActiveSelf);
    }
}
