namespace Orvanta;

/// <summary>The own character's road following, position reports, exit touch and side-steps.</summary>
public partial class MainChar
{
    public override void update()
    {
        base.update();
        if (state != A_RUN)
        {
            check = false;
        }
        if (!isFreeze && posTransRoad != null)
        {
            updateWayPointer();
            check = false;
        }
        long now = mSystem.currentTimeMillis();
        if (!stop && now >= GameScr.timeMove)
        {
            GameScr.timeMove = now + GameScr.dtmove;
            stop = true;
            GameService.gI().moveChar(x, y);
        }
        checkChangemapTouch();
    }

    /// <summary>Takes the next road step once the character has (nearly) reached its walk target.</summary>
    public void updateWayPointer()
    {
        int[]? road = posTransRoad;
        if (road == null || Math.abs(x - xTo) > 3 || Math.abs(y - yTo) > 3)
        {
            return;
        }
        int i = road.Length / 2 - 1 - countRoad;
        if (i >= road.Length / 2)
        {
            i = road.Length / 2 - 1;
        }
        while (i >= 0 && road[2 * i] < 0)
        {
            i--;
        }
        if (i < 0)
        {
            posTransRoad = null;
            countRoad = 0;
            // The exit probes look 33 and 49 px ahead, past an exit tapped close by: a road that ends on one takes it.
            if (GameScr.iTaskAuto != 2 && dir >= 0 && dir < GameScr.X_FOWARD.Length && Tilemap.toOtherMapAt(x, y) != null)
            {
                GameScr.checkCanChangeMap(x - GameScr.X_FOWARD[dir], y - GameScr.Y_FOWARD[dir], dir);
            }
            return;
        }
        int tx = GameScr.xStart + road[2 * i];
        int ty = GameScr.yStart + road[2 * i + 1];
        short tox = (short)(tx * 16 + speed);
        short toy = (short)(ty * 16 + speed);
        if (GameScr.iTaskAuto != 2 && (dir == UP || Tilemap.isOfflineMap) && GameScr.checkCanChangeMap(tox, toy, dir))
        {
            posTransRoad = null;
            countRoad = 0;
            return;
        }
        if (GameScr.checkMoveLimit(tox, toy))
        {
            posTransRoad = null;
            return;
        }
        moveTo(tox, toy);
        GameScr.sendActorMove(tox, toy);
        road[2 * i] = -1;
        road[2 * i + 1] = -1;
        countRoad++;
    }

    /// <summary>Walking into an exit: once more than 15 px from where the walk began, 32 px ahead is probed.</summary>
    public void checkChangemapTouch()
    {
        if (GameScr.iTaskAuto == 2)
        {
            return;
        }
        if (canMove && !check && state == A_RUN)
        {
            int ox = 0, oy = 0;
            switch (dir)
            {
                case LEFT: ox = -32; break;
                case RIGHT: ox = 32; break;
                case DOWN: oy = 32; break;
                case UP: oy = -32; break;
            }
            if ((Math.abs(x - xBegin) > 15 || Math.abs(y - yBegin) > 15) && GameScr.checkCanChangeMap(x + ox, y + oy, dir))
            {
                posTransRoad = null;
                check = true;
                return;
            }
        }
        canMove = state == A_RUN;
    }

    /// <summary>A 16 px side-step around an obstacle met while walking by keys; true when a walk was issued.</summary>
    public bool setWay(int vX, int vY)
    {
        if (vX != 0)
        {
            if (!blocked(x + vX, y - 16) && !blocked(x, y - 16))
            {
                moveTo(x, (short)(y - 16));
                return true;
            }
            if (!blocked(x + vX, y + 16) && !blocked(x, y + 16))
            {
                moveTo(x, (short)(y + 16));
                return true;
            }
            return false;
        }
        if (vY != 0)
        {
            if (!blocked(x - 16, y + vY) && !blocked(x - 16, y))
            {
                moveTo((short)(x - 16), y);
                return true;
            }
            if (!blocked(x + 16, y + vY) && !blocked(x + 16, y))
            {
                moveTo((short)(x + 16), y);
                return true;
            }
        }
        return false;
    }

    private static bool blocked(int px, int py) => Tilemap.tileTypeAtPixel(px, py, Tilemap.T_BLOCK);
}
