using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The interstitial units to rotate through, and the named units for a level's start, win and loss.</summary>
public sealed class AdDataRotator : Component
{
    public string[] interRotatedData = Array.Empty<string>();
    public string levelStartInter = "";
    public string levelWinInter = "";
    public string levelLooseInter = "";
    public int lastIndex;

    /// <summary>
    /// A unit other than the last one handed out. A list of one has no other, so that one comes every
    /// time; an empty list hands out an empty unit, which never fills.
    /// </summary>
    public string getMiddleInterData()
    {
        int n = interRotatedData.Length;
        if (n == 0) return "";
        int index = 0;
        if (n >= 2)
        {
            index = randomIndex(0, n);
            while (index == lastIndex) index = randomIndex(0, n);
        }
        lastIndex = index;
        Log.Write("current Ad Placement Index" + index);
        return interRotatedData[index];
    }

    public string _getLevelStartInter() => levelStartInter;
    public string _getLevelWinInter() => levelWinInter;
    public string _getLevelLooseInter() => levelLooseInter;

    public int randomIndex(int start, int end) => CosmeticRandom.Range(start, end);
}
