namespace FamilyDays.Platform.Core;

/// <summary>Draws the current frame (step 7); the headless host has none.</summary>
public interface IFrameRenderer
{
    void Draw(GameRuntime runtime);
}
