namespace Orvanta;

// Farm: the own farm plots the server sends.
public partial class GameScr
{
    /// <summary>The plot with that farm id takes the values, or a new plot is listed.</summary>
    public static void setMyFarm(int idFarm, int id, int x, int y, string info, string name, int idImg, int time, bool isBuyOk, int addyMytree, int colorInfo)
    {
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is Ground plot && plot.catagory == Actor.CAT_MY_GROUND && plot.ID == (short)idFarm)
            {
                plot.setInfo(idFarm, id, x, y, info, name, idImg, time, isBuyOk, addyMytree, colorInfo);
                return;
            }
        }
        actors.addElement(new Ground(idFarm, id, x, y, info, name, idImg, time, isBuyOk, addyMytree, colorInfo));
    }
}
