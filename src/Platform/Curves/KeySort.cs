// KeySort: the stable sort by time that curves and gradients put their keys through.
namespace Brawlsmith.Platform.Curves;

internal static class KeySort
{
    /// <summary>Sorts <paramref name="keys"/> by time in place; keys that share a time keep their authored order.</summary>
    /// <remarks>An insertion sort: authored keys are a handful and usually given in order already.</remarks>
    public static void ByTime<T>(T[] keys, Func<T, float> timeOf)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            float time = timeOf(key);
            int j = i - 1;
            while (j >= 0 && timeOf(keys[j]) > time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }
}
