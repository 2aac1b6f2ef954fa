using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Toolkit;

/// <summary>The toolkit's graphics quality screen: one highlight per level, showing and changing the game's one quality level.</summary>
public class ToolKit_Quality_Setting : Component
{
    public SceneObject[] Quality_Setting_Level_Highlight = [];

    /// <summary>
    /// Looked up on each use; the toolbox and its store must exist before this component starts.
    /// </summary>
    private static ToolKit_DB DB => ToolKit_ToolBox.Instance!.DB!;

    protected override void OnStart()
    {
        // The game has one picture quality: the screen shows the level it runs at instead of imposing its own.
        DB.DB_QualityLevel = Runtime.Quality.Level;
        Runtime.Quality.SetQualityLevel(DB.DB_QualityLevel);
        Quality_Setting_Refresh();
    }

    public void Quality_Setting_Level(int Level)
    {
        Runtime.Quality.SetQualityLevel(Level);
        // Set before the refresh, which reads the level back from the store.
        DB.DB_QualityLevel = Level;
        Quality_Setting_Refresh();
        Settings.SetInt(GameKeys.DB_Save_Quality_Level, Level);
    }

    private void Quality_Setting_Refresh()
    {
        for (var i = 0; i < Quality_Setting_Level_Highlight.Length; i++)
        {
            Quality_Setting_Level_Highlight[i]?.SetActive(i == DB.DB_QualityLevel);
        }
    }
}
