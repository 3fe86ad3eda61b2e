// shell: completed by the ground items work.
namespace Orvanta;

/// <summary>A gem or special item lying on the map.</summary>
public class DropGemItem : Dropable
{
}
