/*
 * Keeps a party's id and its members in the order they were added. Members are matched by object
 * identity, so a second PartyInfo with the same id or name counts as another member.
 */
namespace Orvanta;

public class Party
{
    public short idParty = -1;
    public mVector userParty = new();

    public Party()
    {
    }

    public Party(short idParty)
    {
        this.idParty = idParty;
    }

    /// <summary>Appends the member unless that very object is already listed.</summary>
    public void addUser(PartyInfo user)
    {
        for (int i = 0; i < userParty.size(); i++)
        {
            if (ReferenceEquals(userParty.elementAt(i), user))
            {
                return;
            }
        }
        userParty.addElement(user);
    }

    public void removeUser(PartyInfo user)
    {
        for (int i = 0; i < userParty.size(); i++)
        {
            if (ReferenceEquals(userParty.elementAt(i), user))
            {
                userParty.removeElementAt(i);
                return;
            }
        }
    }

    public int getSize() => userParty.size();

    /// <summary>
    /// Hands out the live list, so changes made by the caller alter the party and skip addUser's
    /// duplicate check.
    /// </summary>
    public mVector getChar() => userParty;
}
