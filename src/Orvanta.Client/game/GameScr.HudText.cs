using System.Globalization;

namespace Orvanta;

public partial class GameScr
{
    /// <summary>
    /// The texts the head-up display draws every frame, made again only when their values change,
    /// so painting does not format strings per frame.
    /// </summary>
    private sealed class HudTextCache
    {
        private readonly string?[] small = new string?[1024];

        private int levelOf = int.MinValue, percentOf = int.MinValue;
        private string levelText = "";

        private long pairA = long.MinValue, pairB = long.MinValue;
        private string pairText = "";

        private Actor? nameActor;
        private int nameLevel = int.MinValue;
        private string? nameSource;
        private string nameText = "";

        private int hpOfHp = int.MinValue, hpOfMax = int.MinValue;
        private string hpText = "";

        public string number(long v)
        {
            if (v >= 0 && v < small.Length)
            {
                return small[v] ??= v.ToString(CultureInfo.InvariantCulture);
            }
            return v.ToString(CultureInfo.InvariantCulture);
        }

        public string level(int level, int percent, MainChar me)
        {
            if (level != levelOf || percent != percentOf)
            {
                levelOf = level;
                percentOf = percent;
                levelText = "Lv " + number(level) + "+" + me.getPercent();
            }
            return levelText;
        }

        public string pair(long a, long b)
        {
            if (a != pairA || b != pairB)
            {
                pairA = a;
                pairB = b;
                pairText = number(a) + " : " + number(b);
            }
            return pairText;
        }

        public string targetName(Actor a)
        {
            string name = a.getDisplayName() ?? "";
            int lv = a is LiveActor la ? la.level : 0;
            if (!ReferenceEquals(a, nameActor) || lv != nameLevel || !string.Equals(name, nameSource, StringComparison.Ordinal))
            {
                nameActor = a;
                nameLevel = lv;
                nameSource = name;
                nameText = lv >= 1 ? "Lv" + number(lv) + ". " + name : name;
            }
            return nameText;
        }

        public string hpOf(int hp, int maxhp)
        {
            if (hp != hpOfHp || maxhp != hpOfMax)
            {
                hpOfHp = hp;
                hpOfMax = maxhp;
                hpText = hp.ToString(CultureInfo.InvariantCulture) + "/" + maxhp.ToString(CultureInfo.InvariantCulture);
            }
            return hpText;
        }

        public void clear()
        {
            levelOf = percentOf = int.MinValue;
            pairA = pairB = long.MinValue;
            nameActor = null;
            nameLevel = int.MinValue;
            nameSource = null;
            hpOfHp = hpOfMax = int.MinValue;
        }
    }
}
