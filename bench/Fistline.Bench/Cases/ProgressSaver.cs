using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>Writes the fight's progress back every frame, as the fighter's experience does during a fight.</summary>
public sealed class ProgressSaver : Script
{
    protected override void OnFrame()
    {
        var holder = LevelAndMoneyData.instance;
        if (holder == null) return;
        holder.moneyCount++;
        holder.SaveData();
    }
}
