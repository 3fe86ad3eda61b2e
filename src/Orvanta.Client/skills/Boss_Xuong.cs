// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A boss of the castle and event maps.</summary>
public class Boss_Xuong : Monster
{
}
