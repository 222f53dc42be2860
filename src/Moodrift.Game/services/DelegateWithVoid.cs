/// <summary>A callback of the ad manager, called with whether the ad did its job (closed, rewarded).</summary>
public delegate void DelegateWithVoid(bool flg);
