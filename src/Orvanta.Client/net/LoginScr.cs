// shell: completed by the server-list and login work.
namespace Orvanta;

/// <summary>The login screen; a new one is made by every Canvas.init and kept in Canvas.loginScr.</summary>
public class LoginScr : MyScreen
{
    public static LoginScr gI() => Canvas.loginScr;
}
