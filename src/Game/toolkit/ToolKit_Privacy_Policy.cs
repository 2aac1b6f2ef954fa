using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// The toolkit's privacy gate, apart from the game's own: shown until accepted once; after that
/// <see cref="onStart"/> runs at every start. Refusing quits the application.
/// </summary>
public class ToolKit_Privacy_Policy : Component
{
    public string privacy_Policy_Text = string.Empty;

    public UiText? privacy_Policy_Context;

    public SceneObject? policy;

    /// <summary>What follows acceptance.</summary>
    public WiredEvent onStart = new();

    protected override void OnStart()
    {
        if (Settings.GetInt(GameKeys.ComingFromStart, 0) != 0)
        {
            policy?.SetActive(false);
            onStart.Invoke();
        }
        else
        {
            policy?.SetActive(true);
        }
        if (privacy_Policy_Context.Exists())
        {
            privacy_Policy_Context.Message = Msg.OfData(privacy_Policy_Text);
        }
    }

    public void privacy_Policy_Accept_Btn()
    {
        Settings.SetInt(GameKeys.ComingFromStart, 1);
        policy?.SetActive(false);
        onStart.Invoke();
    }

    public void privacy_Policy_Refuse_Btn() => Application.Quit();
}
