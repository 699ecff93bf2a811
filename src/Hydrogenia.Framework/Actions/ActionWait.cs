using System.Globalization;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Does nothing for a while: ends after <see cref="waitTimeInSeconds"/> of game time.</summary>
public class ActionWait : Action
{
    public float waitTimeInSeconds;

    public override void ExecuteAction() => ReportActionEndAfter(waitTimeInSeconds);

    public override string GetAdditionalInfo() => "Time : " + waitTimeInSeconds.ToString(CultureInfo.InvariantCulture) + "s";
}
