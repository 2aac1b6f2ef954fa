using System.Reflection;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// A fact that runs only once <paramref name="type"/> has <paramref name="member"/>: for behaviour
/// that needs another component's real implementation, while only its public shape is built in.
/// </summary>
public sealed class FactNeedingAttribute : FactAttribute
{
    public FactNeedingAttribute(Type type, string member)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(member);
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.GetMember(member, all).Length == 0)
        {
            Skip = $"Needs the working {type.Name} (it has no {member} yet)";
        }
    }
}
