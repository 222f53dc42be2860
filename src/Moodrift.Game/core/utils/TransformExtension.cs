using Moodrift.Engine;

public static class TransformExtension
{
    /// <summary>Puts tran where otherTran is: world position, world rotation and local scale, in that order.</summary>
    public static void Copy(this Transform tran, Transform otherTran)
    {
        tran.position = otherTran.position;
        tran.rotation = otherTran.rotation;
        tran.localScale = otherTran.localScale;
    }
}
