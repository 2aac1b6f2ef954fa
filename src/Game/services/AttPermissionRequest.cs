using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Services;

/// <summary>The tracking-permission component; a desktop has no prompt, so its creation does nothing.</summary>
public class AttPermissionRequest : Component
{
}
