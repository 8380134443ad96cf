namespace Thudfall.Runtime.Scenes;

/// <summary>The hooks the frame calls on every component that has them, which a component may say it has no use for now.</summary>
public enum FrameHook
{
    FixedUpdate,
    Update,
    LateUpdate,
}
