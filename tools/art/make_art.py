"""Draws every picture of the interface into content/Art: run `python3 tools/art/make_art.py` from the repository
(or give another output folder). The same code gives the same pictures on every run; the output is checked in, so a
fresh clone needs no tool to play.

    UI/        tintable white panels, card, button and pill (nine-sliced: each has its border in a .json beside it),
               circle, glow and fade
    Icons/     coin, like and energy (and piles of coins and likes by amount), stars, settings, close, check, lock,
               connection, ball and support, the popularity range point, the video reward's energy and a sparkle
    Ranks/     one shield badge (and a large one) and one avatar frame per popularity range
    Portraits/ the dialogue speakers' busts and the seven expressions drawn over them
    Title/     the title screen's stadium and logo
    Map/       the career map: the grass behind it, a season block's ground and road, the level node, the fog over a
               locked season, a travelling cloud and the progress mark (and the layout of a block's map beside the
               templates, content/Templates/Seasons/SeasonMap.json); Icons/Video the video spot's sign
    Shirts/    the team-choice shirts; Flags/ the nations' flags by nation id
    Tutorial/  the overlays' pointing hand and swipe arrow, the energy bar's piece, unlimited icon and spark
    Items/     the wardrobe items by item id and the wardrobe tabs' type icons
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import draw_items  # noqa: E402
import draw_kits  # noqa: E402
import draw_map  # noqa: E402
import draw_portraits  # noqa: E402
import draw_ranks  # noqa: E402
import draw_scenes  # noqa: E402
import draw_tutorial  # noqa: E402
import draw_ui  # noqa: E402


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    target = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, '..', '..', 'content', 'Art')
    for part in (draw_ui, draw_ranks, draw_portraits, draw_scenes, draw_kits, draw_map, draw_tutorial, draw_items):
        part.draw(target)
        print('drew ' + part.__name__[len('draw_'):])


if __name__ == '__main__':
    main()
