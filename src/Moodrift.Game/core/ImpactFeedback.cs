/// <summary>Impact strengths.</summary>
public enum ImpactFeedback { Light = 0, Medium = 1, Heavy = 2, Soft = 3, Rigid = 4 }
