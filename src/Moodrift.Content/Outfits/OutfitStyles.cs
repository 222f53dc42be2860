namespace Moodrift.Content;

/// <summary>How an outfit's hair is done.</summary>
public enum HairStyle { Bun, Crop, Ponytail, TwinTails, Bob, Loose, Chignon, Quiff }

/// <summary>What an outfit wears on top.</summary>
public enum TopStyle { Tee, Tank, Blouse, Jacket, Hoodie, Coat, Suit, Jumpsuit, Bodice }

/// <summary>What an outfit wears below the waist.</summary>
public enum BottomStyle { Skirt, PleatedSkirt, PencilSkirt, FlaredSkirt, Gown, Trousers, Shorts }

/// <summary>What an outfit wears on the head, over the hair.</summary>
public enum HatStyle { None, Beanie, RainHat, SunHat, Cap, Headband, Tiara, Veil }

/// <summary>What an outfit wears on the feet.</summary>
public enum ShoeStyle { Shoes, Sneakers, Boots, Heels }

/// <summary>A small thing at the collar.</summary>
public enum NeckStyle { None, Tie, BowTie, Collar, Necklace, Flower }

/// <summary>Sleeve length of the top.</summary>
public enum SleeveStyle { None, Short, Long }
