// shell: completed by the features work.
namespace Orvanta;

/// <summary>The auto-play settings panel; a new one is made by every Canvas.init.</summary>
public class BangAuto : MyScreen
{
}
