// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The text viewer dialog.</summary>
public class ViewTextDlg : Dialog
{
}
